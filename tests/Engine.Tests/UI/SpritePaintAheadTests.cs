/*
 * Checks that a sprite's paint function runs once, whether requested ahead on a worker or by
 * reading its image. A gate holds the painter so the test can overlap a read with a running paint.
 * PaintAhead is static, so the finally block resets it.
 */
namespace Plotwork.Engine.Tests.UI;

public class SpritePaintAheadTests
{
    [Fact]
    public async Task A_sprite_is_painted_once_whether_ahead_on_a_worker_or_when_first_asked_for()
    {
        int paints = 0;
        var gate = new ManualResetEventSlim(false);
        Sprite Make() => new("Test/Slow", 2, 2, () =>
        {
            // The counter is raised before the wait, so a count of 1 means a paint has begun, not
            // ended.
            Interlocked.Increment(ref paints);
            gate.Wait(TimeSpan.FromSeconds(5));
            return new RgbaImage(2, 2);
        });

        // Headless: giving a sprite to a picture paints nothing.
        using (var host = new HeadlessHost())
        {
            Sprite.PaintAhead = false;
            var idle = Make();
            new SceneObject("pic").Add<Picture>().Sprite = idle;
            Assert.False(idle.IsPainted);
            Assert.Equal(0, paints);
        }

        try
        {
            Sprite.PaintAhead = true;
            var sprite = Make();
            sprite.PaintSoon();
            sprite.PaintSoon();
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref paints) == 1, TimeSpan.FromSeconds(5)));
            // Asked for while the worker still paints: waits for that paint instead of starting another.
            var reader = Task.Run(() => sprite.Image);
            // The pause gives the reader time to ask for the image before the gate opens.
            Thread.Sleep(20);
            gate.Set();
            var image = await reader;
            Assert.Same(image, sprite.Image);
            Assert.Equal(1, paints);
            Assert.True(sprite.IsPainted);
        }
        finally
        {
            Sprite.PaintAhead = false;
        }
    }
}
