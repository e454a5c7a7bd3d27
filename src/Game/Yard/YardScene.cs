/*
 * Registers the yard's templates and its scene, then builds the scene from code when it is loaded.
 * Build lays out the scenery first, then makes the worker, the HUD and the game manager, and
 * finally wires these three together, since each needs references to parts of the others. Walls,
 * floor, gate and drop zone are worked out from the public measures, so changing one of those
 * moves them; the shed, the corner pile and the trees have fixed places and do not follow. Units
 * along the ground are x across the yard and z away from the camera.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Yard;

/// <summary>
/// The yard scene ("CourtyardCleaning"): a small paved yard between low walls, seen from above and behind the
/// worker. Cargo is scattered over the middle; the striped pallet at the far end is the drop zone, and
/// delivered items fly on into the skip behind it at (0, 0, 10).
/// </summary>
public static class YardScene
{
    /// <summary>Inside of the walls: x in [-HalfWidth, HalfWidth], z in [NearZ, FarZ].</summary>
    public const float HalfWidth = 2.75f;
    public const float NearZ = -2.3f;
    public const float FarZ = 8.9f;
    public static readonly Vector3 WorkerStart = new(0, 0, 0.1f);
    /// <summary>
    /// With a depth of 1.7 the mat covers z from 6.9 to 8.6, just inside FarZ.
    /// </summary>
    public static readonly Vector3 DropZoneCentre = new(0, 0, 7.75f);
    /// <summary>
    /// X is the width, Y the depth along z.
    /// </summary>
    public static readonly Vector2 DropZoneSize = new(3.0f, 1.7f);

    private static readonly Color Sky = Color.Hex("#BFE3F2");
    private static readonly Color Grass = Color.Hex("#A5D16F");
    private static readonly Color Grout = Color.Hex("#CDBFA6");
    private static readonly Color TileA = Color.Hex("#EFE3CC");
    private static readonly Color TileB = Color.Hex("#E6D6BA");
    private static readonly Color Wall = Color.Hex("#F2C6A0");
    private static readonly Color WallCap = Color.Hex("#FFF1DE");
    private static readonly Color Brick = Color.Hex("#E3A27E");
    private static readonly Color ZoneGreen = Color.Hex("#6FCB6A");
    private static readonly Color ZoneLight = Color.Hex("#9BE08A");
    private static readonly Color Pallet = Color.Hex("#D9A46A");
    private static readonly Color Skip = Color.Hex("#3F8FD2");
    private static readonly Color SkipDark = Color.Hex("#2F73B0");

    /// <summary>Registers the scene and its templates.</summary>
    public static void Register()
    {
        // Build loads cargo and barrier by path, so their templates have to be registered before
        // the scene is built.
        YardCargo.Register();
        YardBarrier.Register();
        Scenes.Register(SceneConfig.CourtyardCleaning, Build);
    }

    public static void Build()
    {
        BuildCamera();
        var yard = new SceneObject("Yard");
        BuildGround(yard);
        BuildWalls(yard);
        BuildShed(yard, new Vector3(-2.15f, 0, 7.9f));
        BuildCorner(yard);
        BuildPlants(yard);
        BuildSkip(yard);
        BuildDropZone(yard);

        var cargoes = new SceneObject("Cargoes");
        var player = YardWorker.Build(WorkerStart);
        var hud = YardHud.Build();

        // PlayerControlCC.OnCreated searches for the name "GameManager"; renaming this object
        // would leave the worker without a manager.
        var manager = new SceneObject("GameManager").Add<GameManagerCC>();
        manager.player = player;
        manager.cargoes = cargoes;
        manager.carryProgressBar = hud.CarryBar;
        manager.canvas = hud.Canvas;
        manager.starBG = hud.Result;
        // The manager gets the stick's object, whose position puts it in or out of play, while the
        // worker below gets the Stick itself to read.
        manager.joyStick = hud.Stick.Owner;
        manager.startNumbers.AddRange(hud.Numbers);
        manager.StartBG = hud.StartBG;
        // A path that yields no template is skipped, so the list can end up shorter than Paths.
        foreach (var path in YardCargo.Paths)
            if (Assets.Load<Template>(path) is { } t) manager.cargoPrefabs.Add(t);
        manager.barrier = Assets.Load<Template>(YardBarrier.Path);

        // Throws here if the worker was built without its control, before any of the wiring below.
        var control = player.Get<PlayerControlCC>()!;
        control.joyStick = hud.Stick;
        control.rates.AddRange(hud.Rates);
        hud.Hook(manager);
        // Passed as functions so the pause screen sees the flags as they are when it asks.
        PauseScreen.Build(() => manager.isGameStart, () => manager.isGameClear);
    }

    private static void BuildCamera()
    {
        var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var target = new Vector3(0, 0, 3.75f);
        cam.LocalRotation = Angles.Euler(56, 0, 0);
        // Backs away from the target along the view, so the rotation must be set first. With a
        // pitch of 56 degrees and a distance of 15.5 the camera ends up about 12.9 high at z =
        // -4.9.
        cam.LocalPosition = target - cam.Forward * 15.5f;
        var c = cam.Add<Camera>();
        c.Orthographic = false;
        c.FieldOfView = 46f;
        c.Near = 0.3f;
        c.Far = 120f;
        c.Background = Sky;
    }

    private static void BuildGround(SceneObject yard)
    {
        var floor = new SceneObject("Floor", yard);
        floor.Add<FloorCollider>();
        Flat(yard, 0, 0, 4, 60, 60, Grass, "Grass");
        // Reaches 0.1 under the walls on each side, so no grass shows along their foot. The ground
        // layers differ by a few thousandths in height, which keeps overlapping surfaces from
        // flickering.
        Flat(yard, 0, 0.005f, (NearZ + FarZ) / 2f, HalfWidth * 2f + 0.2f, FarZ - NearZ + 0.2f, Grout, "Grout");
        const float tile = 0.92f;
        // 5.5 / 0.92 is about 5.98 and rounds to 6 columns; 11.2 / 0.92 is about 12.2 and rounds
        // up to 13 rows.
        int cols = (int)MathF.Round(HalfWidth * 2f / tile);
        int rows = (int)MathF.Ceiling((FarZ - NearZ) / tile);
        // Centre of the first column, with the columns centred on x = 0: -2.76 + 0.46 = -2.3.
        float x0 = -cols * tile / 2f + tile / 2f;
        for (int r = 0; r < rows; r++)
            for (int col = 0; col < cols; col++)
            {
                float z = NearZ + tile / 2f + r * tile;
                // Drops a row whose centre lies beyond the far wall's face: the thirteenth would
                // be at z = 9.2, past 8.9.
                if (z > FarZ) continue;
                // Tiles are 0.06 smaller than their spacing, so the grout below shows as joints.
                Flat(yard, x0 + col * tile, 0.01f, z, tile - 0.06f, tile - 0.06f, (r + col) % 2 == 0 ? TileA : TileB, "Tile");
            }
        // A worn path of darker stones down the middle.
        for (int r = 0; r < rows; r += 2)
            Flat(yard, 0.12f * MathF.Sin(r), 0.012f, NearZ + 0.6f + r * tile, 0.36f, 0.26f, Grout, "Stone");
    }

    private static void BuildWalls(SceneObject yard)
    {
        float len = FarZ - NearZ + 0.6f, midZ = (NearZ + FarZ) / 2f;
        // The centre is half a thickness outside HalfWidth, which puts the inner face exactly on
        // it.
        WallPiece(yard, -HalfWidth - 0.2f, midZ, 0.4f, len);
        WallPiece(yard, HalfWidth + 0.2f, midZ, 0.4f, len);
        WallPiece(yard, 0, NearZ - 0.2f, HalfWidth * 2f + 0.8f, 0.4f);
        // The far wall leaves a gate in the middle where the skip stands.
        float side = HalfWidth + 0.4f - 1.05f;
        // Half of the 2.1 wide gate is 1.05, and side works out at 2.1, so each piece runs from x
        // = 1.05 to 3.15, the outer face of the side wall.
        WallPiece(yard, -(1.05f + side / 2f), FarZ + 0.2f, side, 0.4f);
        WallPiece(yard, 1.05f + side / 2f, FarZ + 0.2f, side, 0.4f);
        // The gate is the skip's, not the worker's: an unseen bar in the wall's line keeps the worker in the
        // yard, in front of the skip, as the wall does either side of it.
        var gate = new SceneObject("Gate", yard) { LocalPosition = new Vector3(0, 0, FarZ + 0.2f) };
        var bar = gate.Add<BoxCollider>();
        // The extra 0.2 runs the bar 0.1 into the wall on either side, leaving no slit.
        bar.Size = new Vector3(2.1f + 0.2f, 1.4f, 0.4f);
        bar.Center = new Vector3(0, 0.7f, 0);
    }

    private static void WallPiece(SceneObject yard, float x, float z, float sx, float sz)
    {
        const float h = 0.55f;
        var wall = new SceneObject("Wall", yard) { LocalPosition = new Vector3(x, 0, z) };
        Box(wall, 0, 0, 0, sx, h, sz, Wall).Shadowed();
        Box(wall, 0, h, 0, sx + 0.08f, 0.1f, sz + 0.08f, WallCap, "Cap");
        // A few bricks showing through the render, for a lived-in look.
        bool alongZ = sz > sx;
        float length = alongZ ? sz : sx;
        // Starts 0.6 from one end, steps by 1.7 and stops 0.3 short of the other. A far piece of
        // 2.1 gets one brick, the near wall of 6.3 gets four.
        for (float t = -length / 2f + 0.6f; t < length / 2f - 0.3f; t += 1.7f)
        {
            // Picks the face towards the yard: a wall at negative x or z shows its bricks on the
            // positive side, and the other way round.
            float off = alongZ ? (x < 0 ? sx / 2f : -sx / 2f) : (z < 0 ? sz / 2f : -sz / 2f);
            var brick = alongZ
                ? Box(wall, off, 0.22f, t, 0.02f, 0.12f, 0.3f, Brick, "Brick")
                : Box(wall, t, 0.22f, off, 0.3f, 0.12f, 0.02f, Brick, "Brick");
            // Raises the brick by 0 to 0.2 depending on its place along the wall, so the rows look
            // uneven yet come out the same on each build.
            brick.LocalPosition += new Vector3(0, (MathF.Abs(t * 7f) % 2f) * 0.1f, 0);
        }
        var col = wall.Add<BoxCollider>();
        // Much taller than the visible wall of 0.55 plus cap, so that a body is stopped above the
        // wall's top as well.
        col.Size = new Vector3(sx, 1.4f, sz);
        col.Center = new Vector3(0, 0.7f, 0);
    }

    private static void BuildShed(SceneObject yard, Vector3 at)
    {
        var shed = new SceneObject("Shed", yard) { LocalPosition = at };
        Box(shed, 0, 0, 0, 1.2f, 1.1f, 1.5f, Color.Hex("#9FD3C7")).Shadowed();
        // The bound is 0.46 and not 0.45 because repeated adding of 0.3 can land slightly above
        // 0.45 and lose the fourth board.
        for (float x = -0.45f; x <= 0.46f; x += 0.3f)
            Box(shed, x, 0, 0.755f, 0.04f, 1.1f, 0.01f, Color.Hex("#86BFB2"), "Board");
        Wedge(shed, 0, 1.1f, 0, 1.45f, 0.45f, 1.75f, Color.Hex("#E27358"), "Roof", 90);
        Box(shed, 0.2f, 0, 0.76f, 0.5f, 0.8f, 0.03f, Color.Hex("#9A5F3E"), "Door");
        Sphere(shed, 0.02f, 0.38f, 0.785f, 0.06f, 0.06f, 0.03f, Color.Hex("#FFD23F"), "Knob");
        Box(shed, -0.3f, 0.62f, 0.76f, 0.28f, 0.26f, 0.03f, Color.Hex("#FFE9A8"), "Window").Unlit();
        var col = shed.Add<BoxCollider>();
        // Fits the shed's walls. At its place in the yard it touches the left wall and ends at x =
        // -1.55, just clear of the mat's edge at -1.5.
        col.Size = new Vector3(1.2f, 1.4f, 1.5f);
        col.Center = new Vector3(0, 0.7f, 0);
        // A broom leaning on the shed.
        var broom = new SceneObject("Broom", shed) { LocalPosition = new Vector3(0.65f, 0, 0.55f), LocalRotation = Angles.Euler(0, 0, 12) };
        Cylinder(broom, 0, 0.15f, 0, 0.05f, 0.95f, Color.Hex("#C28A55"), "Handle");
        Box(broom, 0, 0, 0, 0.3f, 0.18f, 0.1f, Color.Hex("#F4C04E"), "Brush");
    }

    private static void BuildCorner(SceneObject yard)
    {
        var corner = new SceneObject("Corner", yard) { LocalPosition = new Vector3(2.15f, 0, 8.1f) };
        Box(corner, 0, 0, 0, 0.6f, 0.6f, 0.6f, Color.Hex("#D9A46A"), "OldCrate").Shadowed();
        Box(corner, 0.05f, 0.6f, 0.05f, 0.45f, 0.4f, 0.45f, Color.Hex("#E0A66B"), "OldBox");
        Cylinder(corner, -0.1f, 0, -0.75f, 0.45f, 0.6f, Color.Hex("#F06B5D"), "Drum").Shadowed();
        var col = corner.Add<BoxCollider>();
        // One box for the whole pile, shifted towards the camera by the centre below so that it
        // takes in the drum as well as the crates.
        col.Size = new Vector3(0.7f, 1.2f, 1.5f);
        col.Center = new Vector3(0, 0.6f, -0.35f);
    }

    private static void BuildPlants(SceneObject yard)
    {
        // Potted plants just inside the near corners, bushes and trees along the outside of the walls.
        Pot(yard, new Vector3(-2.4f, 0, NearZ + 0.35f), CityPalette.FlowerPink);
        Pot(yard, new Vector3(2.4f, 0, NearZ + 0.35f), CityPalette.FlowerYellow);
        for (int i = 0; i < 6; i++)
        {
            float z = NearZ + 0.8f + i * 1.9f;
            // Bushes and trees have no colliders: they stand outside the walls. Sizes alternate
            // between 0.8 and 0.95 here, and the right-hand row is shifted by 0.9 so the two sides
            // do not mirror each other.
            Bush(yard, new Vector3(-HalfWidth - 0.85f, 0, z), 0.8f + 0.15f * (i % 2));
            Bush(yard, new Vector3(HalfWidth + 0.85f, 0, z + 0.9f), 0.75f + 0.15f * ((i + 1) % 2));
        }
        Tree(yard, new Vector3(-4.2f, 0, 10.5f));
        Tree(yard, new Vector3(4.3f, 0, 9.8f));
        Tree(yard, new Vector3(3.9f, 0, 3.2f));
        Tree(yard, new Vector3(-4.1f, 0, 1.8f));
        // Flower boxes on the side walls.
        foreach (float z in new[] { 1.0f, 4.6f })
        {
            // 0.65 is the top of the wall, 0.55 plus the cap's 0.1.
            FlowerBox(yard, new Vector3(-HalfWidth - 0.2f, 0.65f, z));
            FlowerBox(yard, new Vector3(HalfWidth + 0.2f, 0.65f, z + 1.2f));
        }
    }

    private static void Pot(SceneObject yard, Vector3 at, Color flower)
    {
        var pot = new SceneObject("Pot", yard) { LocalPosition = at };
        Cylinder(pot, 0, 0, 0, 0.42f, 0.36f, CityPalette.Terracotta).Shadowed();
        Sphere(pot, 0, 0.3f, 0, 0.55f, 0.45f, 0.55f, CityPalette.Leaf);
        foreach (var (x, z) in new[] { (0.12f, 0.1f), (-0.14f, 0.05f), (0f, -0.14f), (0.05f, 0.18f) })
            Sphere(pot, x, 0.58f, z, 0.12f, 0.1f, 0.12f, flower, "Flower");
        var col = pot.Add<BoxCollider>();
        // Covers the pot and its leaves to a height of 0.8, so the worker walks round the plant.
        col.Size = new Vector3(0.45f, 0.8f, 0.45f);
        col.Center = new Vector3(0, 0.4f, 0);
    }

    private static void Bush(SceneObject yard, Vector3 at, float size)
    {
        var bush = new SceneObject("Bush", yard) { LocalPosition = at };
        Sphere(bush, 0, 0, 0, size, size * 0.8f, size, CityPalette.LeafDark).Shadowed();
        Sphere(bush, size * 0.2f, size * 0.3f, -size * 0.1f, size * 0.6f, size * 0.55f, size * 0.6f, CityPalette.Leaf);
    }

    private static void Tree(SceneObject yard, Vector3 at)
    {
        var tree = new SceneObject("Tree", yard) { LocalPosition = at };
        Cylinder(tree, 0, 0, 0, 0.25f, 1.0f, CityPalette.Trunk);
        Sphere(tree, 0, 0.8f, 0, 1.5f, 1.3f, 1.5f, CityPalette.Leaf).Shadowed();
        Sphere(tree, 0.3f, 1.5f, 0.1f, 0.9f, 0.8f, 0.9f, CityPalette.LeafLight);
    }

    private static void FlowerBox(SceneObject yard, Vector3 at)
    {
        var box = new SceneObject("FlowerBox", yard) { LocalPosition = at };
        Box(box, 0, 0, 0, 0.36f, 0.16f, 0.8f, Color.Hex("#B07D4C"));
        for (int i = 0; i < 4; i++)
            Sphere(box, 0, 0.12f, -0.3f + i * 0.2f, 0.17f, 0.15f, 0.17f, i % 2 == 0 ? CityPalette.FlowerPink : CityPalette.FlowerWhite, "Flower");
    }

    private static void BuildSkip(SceneObject yard)
    {
        // Stands where CargoCC sends delivered items, so the skip follows if that point is
        // changed; the gate in the far wall does not.
        var skip = new SceneObject("Skip", yard) { LocalPosition = CargoCC.DeliveredTo };
        const float w = 2.0f, d = 1.5f, h = 0.85f;
        Box(skip, 0, 0, 0, w, 0.1f, d, SkipDark).Shadowed();
        // Sides are moved in by half their thickness of 0.1, which keeps the outside at exactly w
        // by d.
        Box(skip, 0, 0, -d / 2f + 0.05f, w, h, 0.1f, Skip, "Front");
        Box(skip, 0, 0, d / 2f - 0.05f, w, h, 0.1f, Skip, "Back");
        Box(skip, -w / 2f + 0.05f, 0, 0, 0.1f, h, d, Skip, "Side");
        Box(skip, w / 2f - 0.05f, 0, 0, 0.1f, h, d, Skip, "Side");
        Box(skip, 0, h, -d / 2f + 0.05f, w + 0.06f, 0.07f, 0.16f, SkipDark, "Lip");
        Box(skip, 0, h, d / 2f - 0.05f, w + 0.06f, 0.07f, 0.16f, SkipDark, "Lip");
        // A recycling mark on the front.
        Box(skip, 0, 0.25f, -d / 2f - 0.005f, 0.5f, 0.38f, 0.01f, Color.White, "Sign").Unlit();
        // Sits slightly further out than the sign, so that its face is not hidden in the white.
        Box(skip, 0, 0.33f, -d / 2f - 0.012f, 0.3f, 0.2f, 0.01f, CityPalette.MarkerGreen, "Mark").Unlit();
        // Some rubbish already in it.
        Box(skip, -0.45f, 0.1f, 0.2f, 0.5f, 0.4f, 0.45f, Color.Hex("#E0A66B"), "Junk");
        Cylinder(skip, 0.4f, 0.1f, -0.1f, 0.4f, 0.45f, Color.Hex("#4FB3A9"), "Junk");
        var col = skip.Add<BoxCollider>();
        col.Size = new Vector3(w, 1.4f, d);
        col.Center = new Vector3(0, 0.7f, 0);
    }

    private static void BuildDropZone(SceneObject yard)
    {
        var zone = new SceneObject("DropZone", yard) { LocalPosition = DropZoneCentre };
        var (w, d) = (DropZoneSize.X, DropZoneSize.Y);
        // Border, mat and stripes rise by 0.005 each from 0.02, which keeps them above the tiles
        // and in this order.
        Flat(zone, 0, 0.02f, 0, w + 0.16f, d + 0.16f, Color.Hex("#3E9E46"), "Border");
        Flat(zone, 0, 0.025f, 0, w, d, ZoneGreen, "Mat");
        for (int i = 0; i < 5; i++)
            Flat(zone, -w / 2f + 0.32f + i * (w - 0.64f) / 4f, 0.03f, 0, 0.32f, d - 0.2f, ZoneLight, "Stripe");
        // Two pallets to put things on.
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            // Two pallets 1.2 wide at x = -0.75 and 0.75 leave a gap of 0.3 in the middle, where
            // the arrow's shaft fits.
            var pallet = new SceneObject("Pallet", zone) { LocalPosition = new Vector3(x, 0.03f, 0) };
            foreach (float z in new[] { -0.45f, 0f, 0.45f })
                Box(pallet, 0, 0, z, 1.2f, 0.07f, 0.12f, Color.Hex("#B07D4C"), "Runner");
            for (int i = 0; i < 5; i++)
                Box(pallet, -0.48f + i * 0.24f, 0.07f, 0, 0.18f, 0.04f, 1.05f, Pallet, "Board");
        }
        // A big arrow on the ground towards the skip, and a bobbing marker above the zone.
        Box(zone, 0, 0.032f, -0.55f, 0.3f, 0.01f, 0.55f, Color.White, "ArrowShaft").Unlit();
        var head = Pyramid(zone, 0, 0.032f, -0.12f, 0.55f, 0.01f, 0.55f, Color.White, "ArrowHead").Unlit();
        // Turns the square base so that one corner points at the skip, which makes the flat
        // pyramid read as an arrowhead.
        head.LocalRotation = Angles.Yaw(45);
        var marker = new SceneObject("Marker", zone) { LocalPosition = new Vector3(0, 1.6f, 0) };
        var cone = Cone(marker, 0, -0.25f, 0, 0.5f, 0.5f, Color.Hex("#FFD24D"), "Arrow").Unlit();
        // Upside down, so the tip points at the zone.
        cone.LocalRotation = Angles.Euler(180, 0, 0);
        Sphere(marker, 0, 0.2f, 0, 0.22f, 0.22f, 0.22f, Color.Hex("#FFE27A"), "Ball").Unlit();
        var bob = marker.Add<Animation>();
        // The position keys are in the zone's space and replace the marker's own position, so
        // their 1.6 has to match the height set above. The turn jumps from 180 back to 0 at each
        // loop, which does not show on a round cone and ball.
        bob.Add(new Motion("Bob", loop: true)
            .Position(0f, new Vector3(0, 1.6f, 0))
            .Position(0.5f, new Vector3(0, 1.85f, 0), Ease.InOutSine)
            .Position(1f, new Vector3(0, 1.6f, 0), Ease.InOutSine)
            .Rotation(0f, Vector3.Zero)
            .Rotation(1f, new Vector3(0, 180, 0)));
        bob.PlayOnCreate = true;
        var trigger = zone.Add<BoxCollider>();
        trigger.IsTrigger = true;
        // A little deeper on the near side than the mat: the worker walks in backwards, the load trailing.
        trigger.Size = new Vector3(w, 2.4f, d + 0.5f);
        // Moving the centre by half of the added 0.5 keeps the far edge on the mat's, at z = 8.6,
        // and brings the near edge forward from 6.9 to 6.4.
        trigger.Center = new Vector3(0, 1.2f, -0.25f);
    }
}
