/*
 * Checks the flight of a single reward icon without opening a settlement screen: icons are spawned
 * on a hand-made layer, aimed at a hand-made counter, and frames are run until they land. Flight
 * wires up the icons and counts their landings through OnReachTarget, so a test can compare
 * Arrivals with the balances in Game.model and with the counter's pop. Each test brings the game
 * to the city first and only then builds its Flight.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;

namespace Plotwork.Tests.Jobs;

public class RewardParticleTests
{
    /// <summary>
    /// All icons launched from one instance share its layer, its counter and its Arrivals tally, so
    /// the tally does not tell which icon landed.
    /// </summary>
    private sealed class Flight(GameHost game)
    {
        public readonly SceneObject Layer = MakeLayer();
        public readonly SceneObject Counter = MakeCounter();
        public int Arrivals;

        public ResourceParticle Launch(CastType kind, int amount, Vector2 from, Vector2 to)
        {
            var icon = Assets.Load<Template>(SettleWindow.IconTemplatePath)!.Spawn(Layer);
            var p = icon.Get<ResourceParticle>()!;
            p.ResourceType = kind;
            p.target = Counter;
            p.targetPos = to;
            // The start and targetPos are both plain coordinates on the layer; the Counter has no
            // UIRect, so the place to fly to has to be given separately from the object that pops.
            icon.Get<UIRect>()!.AnchoredPosition = from;
            p.OnReachTarget += () => Arrivals++;
            p.resourceAmount = amount;
            _ = game;
            return p;
        }

        private static SceneObject MakeLayer()
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var layer = new SceneObject("FX", canvas);
            layer.Add<UIRect>().Stretch();
            return layer;
        }

        private static SceneObject MakeCounter()
        {
            var c = new SceneObject("Counter");
            c.Add<IconPop>();
            return c;
        }
    }

    /// <summary>
    /// The cash row expects a gain of 0 because totalResourceGain counts materials only; 5 wood
    /// raises both Wood and that total by 5.
    /// </summary>
    [Theory]
    [InlineData(CastType.Cash, 7, 0, 7, 0)]
    [InlineData(CastType.Wood, 5, 5, 0, 5)]
    [InlineData(CastType.Iron, 0, 0, 0, 0)] // worth nothing: still arrives, notifies and pops
    public void An_icon_within_20_units_arrives_on_its_first_frame_and_credits_its_share(CastType kind, int amount, int wood, int cash, int gain)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var m = Game.model;
        var (w, c, g) = (m.Wood, m.Cash, m.totalResourceGain);
        var flight = new Flight(game);
        // The near icon starts 12 units from its goal, inside the 20 that count as arrived; the
        // far one is 500 across and 912 up, about 1040 units away, so only one arrival may follow
        // the first frame.
        var near = flight.Launch(kind, amount, new Vector2(100, 100), new Vector2(100, 112));
        var far = flight.Launch(kind, amount, new Vector2(-400, -800), new Vector2(100, 112));

        game.Host.RunFrame();

        Assert.Equal(1, flight.Arrivals);
        Assert.True(game.Log.Contains($"Add resource {kind} {amount}"));
        Assert.Equal((wood, cash, gain), (m.Wood - w, m.Cash - c, m.totalResourceGain - g));
        Assert.NotNull(flight.Counter.Get<IconPop>()!.popSequence);
        game.Host.RunFrame();
        Assert.True(near.Owner == null);
        Assert.False(far.Owner == null);

        // The far one drifts up first, then homes in and arrives too.
        Assert.True(game.Host.RunUntil(() => flight.Arrivals == 2, 300));
        Assert.True(far.t > ResourceParticle.duration1);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Icons_reach_their_counter_at_every_frame_rate(int fps)
    {
        // At 10 fps an icon covers a long stretch in each frame and could jump past the arrival
        // zone, so the same 20 icons (5 starts, 4 each) must land at each rate. The limit is four
        // seconds of game time: 40 frames at 10 fps, 960 at 240.
        using var game = new GameHost(failFast: true, framesPerSecond: fps);
        game.LaunchToCity();
        var flight = new Flight(game);
        var counter = new Vector2(-380, 860);
        Vector2[] starts = [new(0, -300), new(-380, -600), new(400, 200), new(-380, 700), new(300, 860)];
        foreach (var from in starts)
            for (int i = 0; i < 4; i++) flight.Launch(CastType.Cash, 1, from, counter);
        int cash = Game.model.Cash;

        Assert.True(game.Host.RunUntil(() => flight.Arrivals == starts.Length * 4, (int)(4f * fps)),
            $"{starts.Length * 4 - flight.Arrivals} icons never arrived at {fps} fps");
        Assert.Equal(cash + starts.Length * 4, Game.model.Cash);
    }

    [Fact]
    public void Ten_arrivals_within_0_6_s_make_a_single_pop()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var flight = new Flight(game);
        var pop = flight.Counter.Get<IconPop>()!;
        var seen = new HashSet<TweenSequence>();
        float largest = 0;
        for (int i = 0; i < 10; i++)
        {
            // Start and goal are the same point, so the icon lands on its first frame and the
            // landings come three frames apart.
            flight.Launch(CastType.Cash, 1, Vector2.Zero, Vector2.Zero);
            for (int f = 0; f < 3; f++)
            {
                game.Host.RunFrame();
                // The set keeps distinct sequences, so a landing that restarted the pop would add
                // a second entry and fail the Single check below.
                if (pop.popSequence is { } s) seen.Add(s);
                largest = MathF.Max(largest, flight.Counter.LocalScale.X);
            }
        }
        Assert.Equal(10, flight.Arrivals);
        Assert.Single(seen);
        Assert.Equal(1.5f, largest, 3);

        game.Host.RunSeconds(0.7f);
        Assert.Null(pop.popSequence);
        Assert.Equal(Vector3.One, flight.Counter.LocalScale);
        flight.Launch(CastType.Cash, 1, Vector2.Zero, Vector2.Zero);
        game.Host.RunFrame();
        Assert.NotNull(pop.popSequence);
        // A landing after the pop has run out must build a new sequence, not bring back the
        // finished one.
        Assert.DoesNotContain(pop.popSequence, seen);
    }

    [Theory]
    [InlineData(CastType.Wood, "Icons/sj_9")]
    [InlineData(CastType.Iron, "Icons/sj_8")]
    [InlineData(CastType.Sand, "Icons/sj_6")]
    [InlineData(CastType.Concrete, "Icons/sj_7")]
    [InlineData(CastType.Cash, "Icons/cash")]
    public void The_kind_picks_the_picture(CastType kind, string icon)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var p = new Flight(game).Launch(kind, 1, new Vector2(0, -500), new Vector2(0, 500));
        // No frame runs after Launch, so the picture must already be chosen when it returns. Same
        // compares instances, which means that loading one path twice has to give one Sprite.
        Assert.Same(Assets.Load<Sprite>(icon), p.Get<Picture>()!.Sprite);
        Assert.True(game.Log.Contains($"Setup icon {kind}"));
    }
}
