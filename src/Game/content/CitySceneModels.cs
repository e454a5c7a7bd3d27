/*
 * Assembles each building from primitive shapes added as children of a given root, with the ground
 * at y 0 and the footprint centred on the root. Build picks the method for the type, which derives
 * width, depth and height from the level and adds extra parts at higher levels. Body makes the
 * walls with their windows and door, and Roof sets a shape on top of them. The returned size goes
 * to CitySceneTemplates.BuildModel, which turns it into the tap collider, so a change in
 * proportions must be carried into that size too.
 */
using System.Numerics;
using Plotwork.Engine;
using static Plotwork.Content.CitySceneLayout;

namespace Plotwork.Content;

/// <summary>
/// The look of each building type at each level, in low-poly shapes: every level is visibly grander than
/// the one before. The camera sees the +X and +Z walls, so windows and doors go there. Returns the size of
/// the box that catches taps on the building.
/// </summary>
public static class CitySceneModels
{
    private static readonly Color Window = Color.Hex("#8FD3F4");
    private static readonly Color Door = Color.Hex("#7A4E33");
    private static readonly Color White = Color.Hex("#FFFDF6");

    /// <summary>
    /// Type numbers start at 1 and follow the order of CitySceneTemplates.TypeNames. The last arm
    /// takes 5 and also every number outside 1 to 4.
    /// </summary>
    public static Vector3 Build(SceneObject root, int type, int level)
    {
        return type switch
        {
            1 => House(root, level),
            2 => Shop(root, level),
            3 => Apartments(root, level),
            4 => Factory(root, level),
            _ => TownHall(root, level),
        };
    }

    private static Vector3 House(SceneObject root, int level)
    {
        var wall = Color.Hex("#F6E3C1");
        var roof = Color.Hex("#D8604A");
        // Level 1 gives 10.5 x 9 x 6.5 (width, depth, height) and level 3 gives 13.5 x 11 x 11.5.
        float w = 9 + level * 1.5f, d = 8 + level, h = 4 + level * 2.5f;
        Body(root, new Vector3(0, 0, 0), new Vector3(w, h, d), wall, floors: level);
        Roof(root, Shape.Wedge, new Vector3(0, h, 0), new Vector3(w + 1, 3.5f + level * 0.5f, d + 1), roof);
        if (level >= 2) Mesh(root, "Chimney", Shape.Box, new Vector3(-w / 4, h + 3.5f, -d / 5), new Vector3(1.4f, 3, 1.4f), Color.Hex("#9C5B45"));
        if (level >= 3)
        {
            // The annex is 4 wide and centred 1.5 beyond the wall, so it sinks 0.5 into the house
            // and leaves no gap.
            Body(root, new Vector3(w / 2 + 1.5f, 0, -d / 4), new Vector3(4, 4, 5), wall, floors: 1);
            Roof(root, Shape.Wedge, new Vector3(w / 2 + 1.5f, 4, -d / 4), new Vector3(4.6f, 2, 5.6f), roof);
            Tree(root, new Vector3(-w / 2 - 1f, 0, d / 2 + 1.5f), 0.6f);
        }
        // The roof ends at h + 3.5 + level * 0.5, so the box rises half a unit above it.
        return new Vector3(w + 2, h + 4 + level * 0.5f, d + 2);
    }

    private static Vector3 Shop(SceneObject root, int level)
    {
        var wall = Color.Hex("#A6DCD8");
        float w = 10 + level * 2, d = 9 + level, h = 4.5f + level * 2.5f;
        Body(root, Vector3.Zero, new Vector3(w, h, d), wall, floors: level);
        Mesh(root, "Roof", Shape.Box, new Vector3(0, h + 0.3f, 0), new Vector3(w + 0.6f, 0.6f, d + 0.6f), Color.Hex("#5C8F95"));
        var awningA = Color.Hex("#F29B55");
        // Each awning is 2 deep and centred 1 beyond its wall, so its inner edge touches the wall.
        Mesh(root, "AwningX", Shape.Box, new Vector3(w / 2 + 1f, 3.4f, 0), new Vector3(2, 0.5f, d * 0.8f), awningA);
        Mesh(root, "AwningZ", Shape.Box, new Vector3(0, 3.4f, d / 2 + 1f), new Vector3(w * 0.8f, 0.5f, 2), Color.Hex("#FFFFFF"));
        Mesh(root, "Sign", Shape.Box, new Vector3(0, h + 1.6f, d / 2 - 0.5f), new Vector3(w * 0.5f, 2, 0.4f), Color.Hex("#FFD166"));
        // The band stands 0.1 out from the walls and the windows 0.15, so the window fronts stay
        // visible where the two cross.
        if (level >= 3) Mesh(root, "Glass", Shape.Box, new Vector3(0, h - 2, 0), new Vector3(w + 0.2f, 1.2f, d + 0.2f), Window);
        return new Vector3(w + 3, h + 3, d + 3);
    }

    private static Vector3 Apartments(SceneObject root, int level)
    {
        var wall = Color.Hex("#CDB8E6");
        // Depth is fixed and width grows by 1 per level, so the levels differ mostly in height:
        // 13, 18 and 23, with 4, 6 and 8 floors.
        float w = 10 + level, d = 10, h = 8 + level * 5f;
        Body(root, Vector3.Zero, new Vector3(w, h, d), wall, floors: 2 + level * 2);
        Mesh(root, "Roof", Shape.Box, new Vector3(0, h + 0.4f, 0), new Vector3(w + 0.8f, 0.8f, d + 0.8f), Color.Hex("#7E6A9E"));
        if (level >= 2) Mesh(root, "Tank", Shape.Cylinder, new Vector3(-w / 4, h + 2f, -d / 4), new Vector3(2.4f, 3, 2.4f), Color.Hex("#B8A07E"));
        if (level >= 3)
        {
            Mesh(root, "Garden", Shape.Box, new Vector3(w / 5, h + 1f, d / 5), new Vector3(w / 2, 1.2f, d / 2), Color.Hex("#6DB55A"));
            // The wing starts 0.2 beyond the main wall, just past the windows, which stand out
            // 0.15.
            Body(root, new Vector3(w / 2 + 2.2f, 0, 0), new Vector3(4, h * 0.45f, d * 0.8f), wall, floors: 3);
        }
        return new Vector3(w + 2, h + 3, d + 2);
    }

    private static Vector3 Factory(SceneObject root, int level)
    {
        var wall = Color.Hex("#BFC8D2");
        float w = 12 + level * 1.5f, d = 9 + level, h = 5 + level * 1.5f;
        Body(root, Vector3.Zero, new Vector3(w, h, d), wall, floors: 1);
        int teeth = 1 + level;
        for (int i = 0; i < teeth; i++)
        {
            // Centre of each roof tooth. The teeth divide the depth evenly and cover it without
            // gaps: at level 1, d is 10 and two teeth 5 deep sit at z -2.5 and 2.5.
            float z = -d / 2 + d * (i + 0.5f) / teeth;
            Roof(root, Shape.Wedge, new Vector3(0, h, z), new Vector3(w, 2.2f, d / teeth), Color.Hex("#E0B24A"));
        }
        for (int i = 0; i < level; i++)
        {
            // Each further chimney is one unit taller around the same centre, so its foot moves
            // down by half a unit. The foot is at h - i / 2, never above the wall top.
            var chimney = Mesh(root, "Chimney", Shape.Cylinder, new Vector3(-w / 2 + 2 + i * 3f, h + 4, -d / 2 + 1.5f), new Vector3(1.8f, 8 + i, 1.8f), Color.Hex("#A4554A"));
            chimney.GetComponent<MeshRenderer>()!.CastsShadow = true;
        }
        if (level >= 3) Mesh(root, "Tank", Shape.Cylinder, new Vector3(w / 2 + 2.5f, 3, 0), new Vector3(4, 6, 4), Color.Hex("#D7DDE3"));
        return new Vector3(w + 3, h + 8, d + 2);
    }

    private static Vector3 TownHall(SceneObject root, int level)
    {
        var wall = Color.Hex("#F3E4B8");
        float w = 11 + level * 1.5f, d = 9 + level, h = 5 + level * 1.5f;
        // The steps are 1 high, which is why every other height in this method starts from 1.
        Mesh(root, "Steps", Shape.Box, new Vector3(0, 0.5f, 0), new Vector3(w + 2, 1, d + 2), White);
        Body(root, new Vector3(0, 1, 0), new Vector3(w, h, d), wall, floors: level);
        int columns = 2 + level;
        for (int i = 0; i < columns; i++)
        {
            // Spreads the columns from 1 inside the left edge to 1 inside the right edge. At level
            // 1, w is 12.5 and three columns stand at -5.25, 0 and 5.25. The division needs at
            // least two columns.
            float x = -w / 2 + 1 + (w - 2) * i / (columns - 1);
            Mesh(root, "Column", Shape.Cylinder, new Vector3(x, 1 + h / 2, d / 2 + 1), new Vector3(0.9f, h, 0.9f), White);
        }
        Mesh(root, "Porch", Shape.Box, new Vector3(0, 1 + h + 0.3f, d / 2 + 0.5f), new Vector3(w, 0.6f, 2.2f), White);
        if (level == 1) Roof(root, Shape.Pyramid, new Vector3(0, 1 + h, 0), new Vector3(w, 4, d), Color.Hex("#6F8FC9"));
        else
        {
            Mesh(root, "Drum", Shape.Cylinder, new Vector3(0, 1 + h + 1.2f, 0), new Vector3(6, 2.4f, 6), wall);
            // Centred on the top of the drum, so only the upper half shows as a dome.
            Mesh(root, "Dome", Shape.Sphere, new Vector3(0, 1 + h + 2.4f, 0), new Vector3(6, 5 + level, 6), Color.Hex("#6F8FC9"));
        }
        if (level >= 3)
        {
            // The pole starts at 1 + h + 6, and the level 3 dome ends at 1 + h + 6.4, so the foot
            // is hidden inside it.
            Mesh(root, "Pole", Shape.Cylinder, new Vector3(0, 1 + h + 8f, 0), new Vector3(0.3f, 4, 0.3f), White);
            Mesh(root, "Flag", Shape.Box, new Vector3(1.2f, 1 + h + 9.2f, 0), new Vector3(2.2f, 1.4f, 0.2f), Color.Hex("#E4574B"), unlit: true);
        }
        return new Vector3(w + 3, h + 6 + level * 2, d + 3);
    }

    /// <summary>A wall block standing on <paramref name="at"/>, with rows of windows on its two visible walls.</summary>
    private static void Body(SceneObject root, Vector3 at, Vector3 size, Color color, int floors)
    {
        // Windows and doors are parented to the root, not to this block, because the block's scale
        // is its size and would stretch its children.
        var body = Mesh(root, "Body", Shape.Box, at + new Vector3(0, size.Y / 2, 0), size, color);
        body.GetComponent<MeshRenderer>()!.CastsShadow = true;
        // Max avoids a division by zero; with no floors the loop below adds nothing and the wall
        // stays plain.
        float storey = size.Y / Math.Max(1, floors);
        for (int f = 0; f < floors; f++)
        {
            float y = at.Y + storey * (f + 0.55f);
            // About one window per 3.2 units of wall, and at least one. A wall 9 long gets two,
            // centred at -2.25 and 2.25 from its middle.
            int across = Math.Max(1, (int)(size.Z / 3.2f));
            for (int k = 0; k < across; k++)
            {
                float z = at.Z - size.Z / 2 + size.Z * (k + 0.5f) / across;
                Mesh(root, "Window", Shape.Box, new Vector3(at.X + size.X / 2 + 0.05f, y, z), new Vector3(0.2f, storey * 0.45f, 1.4f), Window);
            }
            across = Math.Max(1, (int)(size.X / 3.2f));
            for (int k = 0; k < across; k++)
            {
                float x = at.X - size.X / 2 + size.X * (k + 0.5f) / across;
                // Integer division picks the middle column on the ground floor. With an even count
                // it is the one right after the middle: column 2 of 0 to 3.
                bool door = f == 0 && k == across / 2;
                var colour = door ? Door : Window;
                float hgt = door ? storey * 0.7f : storey * 0.45f;
                // A door is placed by its foot at at.Y, while a window hangs around its own centre
                // y.
                float yy = door ? at.Y + hgt / 2 : y;
                Mesh(root, door ? "Door" : "Window", Shape.Box, new Vector3(x, yy, at.Z + size.Z / 2 + 0.05f), new Vector3(1.4f, hgt, 0.2f), colour);
            }
        }
    }

    private static void Roof(SceneObject root, Shape shape, Vector3 baseAt, Vector3 size, Color color)
    {
        // Shapes are centred on their position, so adding half the height makes baseAt the
        // underside of the roof.
        var roof = Mesh(root, "Roof", shape, baseAt + new Vector3(0, size.Y / 2, 0), size, color);
        roof.GetComponent<MeshRenderer>()!.CastsShadow = true;
    }
}
