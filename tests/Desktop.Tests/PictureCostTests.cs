/*
 * Checks the geometry behind the cheaper drawing without opening a window. ShapeMeshes supplies
 * round shapes at several levels of detail and picks a level from the world matrix, VertexList
 * cuts large faces into pieces, and SceneBatch orders the shapes merged into a chunk by the view
 * direction. The tests recompute areas, facings and bounds from the corner positions, so they hold
 * for any way of cutting that keeps the shape.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

/// <summary>What makes the picture cheaper keeps its shape: levels of detail, the front-to-back order, long faces cut up.</summary>
public class PictureCostTests
{
    private static Matrix4x4 Sized(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    public void Every_level_of_a_round_shape_stays_in_the_unit_box_reaches_its_ends_and_faces_outwards(Shape shape)
    {
        // Starting from 0 also makes the first level prove that it isn't empty, which the seedless
        // Aggregate calls below rely on.
        int previous = 0;
        for (int level = 0; level < ShapeMeshes.Levels; level++)
        {
            var t = ShapeMeshes.Triangles(shape, level);
            Assert.True(t.Count > previous, $"level {level} has no more faces than the one below");
            previous = t.Count;
            var min = t.Aggregate(Vector3.Min);
            var max = t.Aggregate(Vector3.Max);
            Assert.Equal(-0.5f, min.Y, 4);
            Assert.Equal(0.5f, max.Y, 4);
            Assert.Equal(-0.5f, min.X, 4);
            Assert.Equal(0.5f, max.X, 4);
            // Z is held less tightly than X because a six-sided ring with corners on the X axis
            // reaches only 0.5 * 0.866 = 0.433 along Z.
            Assert.InRange(max.Z, 0.43f, 0.5f + 1e-4f); // six sides: 0.87 of the width across the flats
            for (int i = 0; i < t.Count; i += 3)
            {
                var n = Vector3.Cross(t[i + 1] - t[i], t[i + 2] - t[i]);
                Assert.True(n.Length() > 1e-6f, $"level {level}: degenerate triangle {i / 3}");
                // The shapes are convex and centred on the origin, so the middle of a triangle
                // points outwards from it. A positive dot product means that the winding faces the
                // same way.
                Assert.True(Vector3.Dot(n, (t[i] + t[i + 1] + t[i + 2]) / 3f) > 0, $"level {level}: triangle {i / 3} faces in");
            }
        }
    }

    [Theory]
    [InlineData(Shape.Sphere, 0.7f, 0.6f, 0.7f, 0)] // a flower
    [InlineData(Shape.Sphere, 2.7f, 2.6f, 2.7f, 1)] // a tree's crown
    [InlineData(Shape.Sphere, 60f, 18f, 48f, 3)] // a hill
    [InlineData(Shape.Sphere, 0.5f, 8f, 0.5f, 2)] // tall and thin: its longest side counts
    [InlineData(Shape.Cylinder, 0.22f, 4.2f, 0.22f, 0)] // a lamp post: height does not make it round
    [InlineData(Shape.Cylinder, 3f, 0.35f, 3f, 2)] // a flower bed's rim
    [InlineData(Shape.Cylinder, 19f, 0.1f, 19f, 3)] // a square
    [InlineData(Shape.Cone, 3.2f, 3f, 3.2f, 1)] // a fir's crown
    [InlineData(Shape.Box, 50f, 50f, 50f, 0)] // no levels
    public void The_detail_follows_the_size_in_the_world(Shape shape, float x, float y, float z, int level)
    {
        // The turn and the shift must not affect the level: only the lengths along the shape's own
        // axes count.
        var world = Sized(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0, 0) * Matrix4x4.CreateTranslation(5, 0, 3);
        Assert.Equal(level, ShapeMeshes.DetailFor(shape, world));
        // A shape that isn't closed can be seen from behind, so its corners are there twice, once
        // for each side.
        Assert.Equal(ShapeMeshes.Triangles(shape, level).Count * (ShapeMeshes.IsClosed(shape) ? 1 : 2), ShapeMeshes.Corners(shape, world).Length);
    }

    [Fact]
    public void A_long_face_is_cut_into_pieces_that_cover_it_exactly_and_keep_its_facing()
    {
        var list = new VertexList();
        var world = Sized(900, 1, 900);
        list.AddShape(Shape.Plane, world, new Rgba(10, 200, 30, 255), unlit: false);
        // An uncut sheet has 2 triangles * 3 corners * 2 sides = 12, so more than that shows the
        // cutting took place.
        Assert.True(list.Count > 12);
        float area = 0;
        for (int i = 0; i < list.Count; i += 3)
        {
            Vector3 a = list.PositionAt(i), b = list.PositionAt(i + 1), c = list.PositionAt(i + 2);
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                Assert.True(Vector3.Distance(p, q) <= VertexList.MaxEdge + 1e-3f, "an edge longer than the most");
            var n = Vector3.Cross(b - a, c - a);
            // Half the length of the cross product is the triangle's area.
            area += n.Length() / 2;
            Assert.Equal(MathF.Sign(list.Normals[i * 3 + 1]), MathF.Sign(n.Y)); // the winding of its face
            Assert.Equal(list.Normals[i * 3 + 1], list.Normals[(i + 2) * 3 + 1]);
        }
        // A gap would lower the sum and an overlap would raise it. The expected 2 * 810,000 gets a
        // margin of 0.01 percent for the rounding of many float additions.
        Assert.InRange(area, 2 * 900f * 900f * 0.9999f, 2 * 900f * 900f * 1.0001f); // both sides of the sheet
    }

    private static Solid Box(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("box") { LocalPosition = at, LocalScale = size };
        return o.Add<Solid>();
    }

    [Fact]
    public void Shapes_are_merged_front_to_back_along_the_view_with_wide_ground_last()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        Solid ground = null!, far = null!, near = null!;
        host.Runtime.Build(() =>
        {
            ground = Box(new Vector3(5, -0.5f, 5), new Vector3(20, 1, 20)); // made first, under everything
            far = Box(new Vector3(10, 0.5f, 10), Vector3.One);
            near = Box(new Vector3(2, 0.5f, 2), Vector3.One);
            return 0;
        });
        host.RunFrame();
        var solids = new List<Solid>();
        host.Runtime.CollectActive(solids);
        var batch = new SceneBatch();
        var forward = Vector3.Normalize(new Vector3(1, -1, 1)); // looking from the low corner
        batch.Update(solids, forward);
        var chunk = Assert.Single(batch.Chunks);
        // Along this view the centres lie at about 2.0 for near, 6.1 for the ground and 11.3 for
        // far. Depth alone would put the ground in the middle; it comes last because it is wide.
        Assert.Equal(new[] { near, far, ground }, chunk.Members.Select(m => m.Solid));

        // Turned round, the chunk is put in the other order.
        batch.Update(solids, -forward with { Y = forward.Y });
        // The sideways parts are negated while Y keeps looking down. The chunk reference from
        // before is still used, so the same chunk has to be reordered.
        Assert.Equal(new[] { far, near, ground }, chunk.Members.Select(m => m.Solid));

        // No direction: the order they were made in.
        batch.Update(solids);
        Assert.Equal(new[] { ground, far, near }, chunk.Members.Select(m => m.Solid));
    }
}
