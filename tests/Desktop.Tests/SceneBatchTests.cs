/*
 * Checks how SceneBatch keeps merged geometry in step with the scene. Each Update receives the
 * list of active shapes and sorts them into Chunks for those at rest, Moving for those that
 * changed lately and Transparent for see-through ones; a shape returns to a chunk after
 * SettleFrames updates without change. Time for the batch is therefore counted in calls to Update,
 * not in frames of the host. The tests change a shape, call Update and look at which group holds
 * it and where its corners are.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class SceneBatchTests
{
    private static Solid Box(Vector3 at, Color? color = null)
    {
        var o = new SceneObject("box") { LocalPosition = at };
        var s = o.Add<Solid>();
        s.Color = color ?? Color.White;
        return s;
    }

    private static List<Solid> Live(HeadlessHost host)
    {
        var list = new List<Solid>();
        host.Runtime.CollectActive(list);
        return list;
    }

    /// <summary>
    /// Tells whether merged geometry has a corner of a unit box centred on the point. Such a corner
    /// lies at 0.5 * 1.732 = 0.866 from the centre, and the limit of 0.883 leaves a little room for
    /// rounding while missing the boxes elsewhere in these tests.
    /// </summary>
    private static bool MergedNear(SceneBatch batch, Vector3 point)
    {
        foreach (var chunk in batch.Chunks)
            for (int i = 0; i < chunk.Vertices.Count; i++)
                if (Vector3.Distance(chunk.Vertices.PositionAt(i), point) < 0.51f * MathF.Sqrt(3)) return true;
        return false;
    }

    [Fact]
    public void Merged_geometry_follows_its_shapes_when_they_move_settle_fade_and_go()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        Solid a = null!, b = null!;
        host.Runtime.Build(() => { a = Box(new Vector3(1, 0, 1)); b = Box(new Vector3(3, 0, 1)); return 0; });
        host.RunFrame();
        var batch = new SceneBatch();
        batch.Update(Live(host));
        Assert.Single(batch.Chunks);
        // A box has 6 faces * 2 triangles * 3 corners = 36.
        Assert.Equal(2 * 36, batch.Chunks[0].Vertices.Count);
        Assert.Empty(batch.Moving);

        // A shape that moves leaves its chunk at once and is drawn where it is now.
        a.Owner.LocalPosition = new Vector3(1, 0, 9);
        batch.Update(Live(host));
        Assert.Equal(36, batch.Chunks[0].Vertices.Count);
        Assert.Same(a, Assert.Single(batch.Moving).Solid);
        Assert.Equal(new Vector3(1, 0, 9), batch.Moving[0].World.Translation);

        // Still again for long enough, it is merged back at its new place, not its old one.
        for (int i = 0; i < SceneBatch.SettleFrames; i++) batch.Update(Live(host));
        // The update before the loop already saw the move, so SettleFrames further updates at rest
        // bring the shape back.
        Assert.Empty(batch.Moving);
        Assert.True(MergedNear(batch, new Vector3(1, 0, 9)));
        Assert.False(MergedNear(batch, new Vector3(1, 0, 1)));

        // A colour change rebuilds; a fade makes it see-through and sorted apart from the chunks.
        b.Color = new Color(1, 0, 0);
        batch.Update(Live(host));
        // A new colour is treated like a move, since the corners merged before carry the old one:
        // the shape leaves its chunk and is drawn apart.
        Assert.Same(b, Assert.Single(batch.Moving).Solid);
        b.Color = new Color(1, 0, 0, 0.5f);
        batch.Update(Live(host));
        Assert.Same(b, Assert.Single(batch.Transparent).Solid);
        Assert.False(MergedNear(batch, new Vector3(3, 0, 1)));

        // Switched off or destroyed, a shape leaves no trace; an emptied chunk is handed back.
        a.Owner.Active = false;
        b.Owner.Destroy();
        host.RunFrame();
        // Neither shape is in the list any more, and that has to be enough for the batch to let go
        // of them.
        batch.Update(Live(host));
        Assert.Empty(batch.Chunks);
        Assert.NotEmpty(batch.Dropped);
        // An entry left behind for a shape that is gone would make the batch grow for as long as
        // the game runs.
        Assert.Equal(0, batch.EntryCount);
    }

    [Fact]
    public void A_chunk_whose_corners_were_let_go_after_upload_rebuilds_them_whole_when_a_member_changes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        Solid a = null!;
        host.Runtime.Build(() => { a = Box(new Vector3(1, 0, 1)); Box(new Vector3(3, 0, 1)); return 0; });
        host.RunFrame();
        var batch = new SceneBatch();
        batch.Update(Live(host));
        var chunk = Assert.Single(batch.Chunks);
        // Positions holds x, y and z for each corner, so the corners in use end at Count * 3.
        var first = chunk.Vertices.Positions[..(chunk.Vertices.Count * 3)];
        int version = chunk.Vertices.Version;

        chunk.Vertices.Release();
        batch.Update(Live(host));
        Assert.Equal(version, chunk.Vertices.Version); // nothing changed: the upload stays current
        // The count stays at two boxes although the corners were released, and the unchanged
        // version shows that nothing was rebuilt to get it.
        Assert.Equal(72, chunk.Vertices.Count);

        a.Owner.LocalPosition = new Vector3(1, 0, 5);
        batch.Update(Live(host));
        // The box that stayed must be built again from its shape, because the corners it had in
        // the chunk were released.
        Assert.Equal(36, chunk.Vertices.Count); // the moved one left
        chunk.Vertices.Release();
        a.Owner.LocalPosition = new Vector3(1, 0, 1);
        // One pass more than SettleFrames: the first one sees the move, the others find the shape
        // at rest.
        for (int i = 0; i <= SceneBatch.SettleFrames; i++) batch.Update(Live(host));
        Assert.Equal(72, chunk.Vertices.Count);
        // The positions must match in value and in order, so the returning box takes its old place
        // ahead of the other.
        Assert.Equal(first, chunk.Vertices.Positions[..(chunk.Vertices.Count * 3)]);
        Assert.True(MergedNear(batch, new Vector3(1, 0, 1)));
    }

    [Fact]
    public void A_moved_parent_carries_its_merged_children_and_their_blob()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        SceneObject house = null!;
        host.Runtime.Build(() =>
        {
            house = new SceneObject("house");
            var wall = new SceneObject("wall", house) { LocalPosition = new Vector3(0, 0.5f, 0) };
            wall.Add<Solid>().CastsShadow = true;
            return 0;
        });
        host.RunFrame();
        var batch = new SceneBatch();
        batch.Update(Live(host));
        // One blob is a flat square of two triangles, so 6 corners.
        Assert.Equal(6, batch.StaticBlobs.Count);

        // Only the parent moves and the wall's local position stays the same, so the change shows
        // only in the wall's world matrix.
        house.LocalPosition = new Vector3(40, 0, 40);
        for (int i = 0; i <= SceneBatch.SettleFrames; i++) batch.Update(Live(host));
        Assert.True(MergedNear(batch, new Vector3(40, 0.5f, 40)));
        // Still 6: the blob at the old place is replaced and not joined by a second one.
        Assert.Equal(6, batch.StaticBlobs.Count);
        // The old place is about 57 units away, so a blob left behind can't pass.
        Assert.True(Vector3.Distance(batch.StaticBlobs.PositionAt(0), new Vector3(40, 0, 40)) < 2f);
    }

    [Fact]
    public void Sheets_are_merged_with_both_sides_and_a_face_normal_per_corner()
    {
        var list = new VertexList();
        // The matrix scales first and then lifts, so the flat sheet ends with each corner at y =
        // 1.
        list.AddShape(Shape.Plane, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 1, 0), new Rgba(1, 2, 3, 255), unlit: true);
        Assert.Equal(12, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal(1f, list.Positions[i * 3 + 1]);
            // The sign depends on the side, +1 above and -1 below, so only the size is checked
            // here; the sides are counted afterwards.
            Assert.Equal(1f, MathF.Abs(list.Normals[i * 3 + 1]), 4);
            Assert.Equal(1f, list.TexCoords[i * 2]); // the unlit mark
        }
        float up = 0, down = 0;
        for (int i = 0; i < list.Count; i += 3)
            if (list.Normals[i * 3 + 1] > 0) up++;
            else down++;
        Assert.Equal(up, down);
    }
}
