/*
 * Starts the city from a save record and checks the scene that comes out of it: plots, signs,
 * buildings and upgrade markers. Each test hands its save to GameHost and calls StartCity before
 * it looks at anything, because the CityKit helpers Plot, Manager, BuildingOn and Markers are used
 * on the running scene. The entries passed to Save hold plot, building id, level and multiplier,
 * so (1, 2, 2, 0.7f) must come back as Shop_2 on plot 1. The last test also goes the other way,
 * from a construction in play to a reloaded scene.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class RestoreTests
{
    [Fact]
    public void The_plots_are_numbered_in_child_order_and_empty_ones_show_their_sign()
    {
        using var game = new GameHost(Save(0, 0));
        game.StartCity();
        var manager = SceneObject.FindByName("BuildAreas")!;
        Assert.Equal(12, manager.ChildCount);
        // The child index has to equal the block id that save entries refer to, so a changed child
        // order shows up here first.
        for (int i = 0; i < manager.ChildCount; i++)
        {
            var plot = manager.GetChild(i);
            Assert.Equal("BuildArea", plot.Tag);
            Assert.NotNull(plot.Get<BoxCollider>());
            Assert.Equal(i, plot.Get<BuildArea>()!.blockId);
            Assert.Same(Plot(i), plot.Get<BuildArea>());
            Assert.True(plot.GetChild(0).Active);
            Assert.Null(Plot(i).BuildData);
        }
    }

    [Fact]
    public void Every_building_on_the_record_comes_back_with_a_marker_where_its_upgrade_is_affordable()
    {
        using var game = new GameHost(Save(5000, 500, (0, 1, 1, 1f), (1, 2, 2, 0.7f), (2, 3, 3, 1f), (7, 4, 1, 1.2f), (11, 5, 2, 1f)));
        game.StartCity();

        Assert.Equal(5, Manager.BuildingInScene.Count);
        var expected = new[] { (0, "House_1"), (1, "Shop_2"), (2, "Apartments_3"), (7, "Factory_1"), (11, "TownHall_2") };
        foreach (var (plot, model) in expected)
        {
            var building = BuildingOn(plot);
            Assert.Equal(model + "(Clone)", building.Name);
            AssertNear(Plot(plot).Owner.Position + CitySceneTemplates.Adjust, building.Position);
            Assert.False(Plot(plot).Owner.GetChild(0).Active);
            // The last character of the model name is the expected level, "Shop_2" giving 2, which
            // works for one-digit levels only.
            Assert.Equal(int.Parse(model[^1..]), Plot(plot).BuildData!.Level);
        }
        Assert.Equal(0.7f, BuildingOn(1).Get<BuildingUpdate>()!.multiplier);

        // Level 3 gets no marker, even though its next upgrade would be affordable.
        var markers = Markers();
        Assert.Equal(new[] { 0, 1, 7, 11 }, markers.Select(m => m.blockID).OrderBy(b => b));
        foreach (var m in markers)
            AssertNear(Plot(m.blockID).Owner.Position + new Vector3(0, 30, 0), m.Owner.Position);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_player_who_cannot_afford_an_upgrade_sees_no_markers()
    {
        using var game = new GameHost(Save(0, 0, (0, 1, 1, 1f), (5, 2, 2, 1f)));
        game.StartCity();
        Assert.Equal(2, Manager.BuildingInScene.Count);
        Assert.Empty(Markers());
    }

    /// <summary>
    /// List the built plots in ascending order, since the test sorts the block ids it finds. The
    /// last number is a minimum, so 0 accepts a city that logs nothing as well as one that does. In
    /// the fifth row level 0 keeps plot 6 empty while the entry after it still builds plot 1: one
    /// bad entry must not end the restore.
    /// </summary>
    public static TheoryData<string, string, int[], int> BadRecords => new()
    {
        // entries, what to look for in the error lines, plots with a building, errors at least
        { "{\"blockId\":20,\"buildingId\":1,\"buildingLevel\":1}", "", new int[0], 0 },
        { "{\"blockId\":3,\"buildingId\":1,\"buildingLevel\":1},{\"blockId\":3,\"buildingId\":2,\"buildingLevel\":2}", "", new[] { 3 }, 0 },
        { "{\"blockId\":5,\"buildingId\":9,\"buildingLevel\":1}", "Plot 5", new int[0], 1 },
        { "{\"blockId\":6,\"buildingId\":1,\"buildingLevel\":7}", "Plot 6", new int[0], 1 },
        { "{\"blockId\":6,\"buildingId\":2,\"buildingLevel\":0},{\"blockId\":1,\"buildingId\":4,\"buildingLevel\":2}", "Plot 6", new[] { 1 }, 1 },
        { "{\"blockId\":-1,\"buildingId\":1,\"buildingLevel\":1}", "", new int[0], 0 },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_record_the_city_cannot_show_leaves_plots_empty_without_breaking_the_city(string entries, string error, int[] built, int errors)
    {
        // The entries are spliced in as raw text and leave out the multiplier, so the restore also
        // has to cope with a record that lacks it.
        using var game = new GameHost($"{{\"cash\":100,\"buildings\":[{entries}]}}");
        game.StartCity();

        Assert.Equal(built, Manager.BuildingInScene.Select(b => b.Get<BuildingUpdate>()!.blockID).OrderBy(b => b));
        Assert.True(game.Log.Errors.Count() >= errors);
        if (error.Length > 0) Assert.Contains(game.Log.Errors, e => e.Contains(error));
        for (int i = 0; i < 12; i++)
        {
            bool isBuilt = built.Contains(i);
            // Child 0 is the sign of an empty plot, so it must be active exactly where no building
            // stands.
            Assert.Equal(!isBuilt, Plot(i).Owner.GetChild(0).Active);
            Assert.Equal(isBuilt, Plot(i).BuildData is not null);
        }
        // The first entry of a plot counts: the duplicate's second entry is not shown.
        if (built.Contains(3)) Assert.Equal("House_1(Clone)", BuildingOn(3).Name);
        // The city still works: an empty plot takes a tap.
        var asked = new List<BuildArea>();
        MessageBus.Add<BuildArea>("OnUI_Building", a => asked.Add(a));
        // Plot 0: the plots at the bottom of the first view lie under the main screen's buttons.
        game.TapAt(ScreenOfPlot(0));
        Assert.Same(Plot(0), Assert.Single(asked));
    }

    [Fact]
    public void After_a_construction_a_reload_of_the_city_shows_the_same_city_and_markers()
    {
        using var game = new GameHost(Save(5000, 500, (2, 1, 1, 1f)));
        game.StartCity();
        // Build receives no plot, only the building's data; this tap is what makes plot 0 the
        // current one.
        game.TapAt(ScreenOfPlot(0));
        var card = new SceneObject("Card").Add<OfferCard>();
        card.StartRoutine(Manager.Build(new BuildData(BuildTypeMgr.Instance.GetConfig(4)!, 1.5f)));
        Assert.True(game.Host.RunUntil(() => Manager.BuildingInScene.Count == 2, 200));
        game.Host.RunFrames(30);

        SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
        game.RunUntilScene(SceneConfig.MainScene);
        game.Host.RunFrames(30);

        Assert.Equal(new[] { "Factory_1(Clone)", "House_1(Clone)" }, Manager.BuildingInScene.Select(b => b.Name).OrderBy(n => n));
        // The multiplier given to Build has to survive the scene switch; a restore that fell back
        // to 1 would fail here.
        Assert.Equal(1.5f, BuildingOn(0).Get<BuildingUpdate>()!.multiplier);
        Assert.Equal(new[] { 0, 2 }, Markers().Select(m => m.blockID).OrderBy(b => b));
        Assert.Equal(2, SceneObject.FindAllByTag("Buildings").Count); // nothing of the old city is left
    }
}
