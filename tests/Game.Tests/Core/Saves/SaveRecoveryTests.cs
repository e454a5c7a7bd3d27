using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core.Saves;

public class SaveRecoveryTests
{
    public static TheoryData<SaveCorpus.Case> Corpus()
    {
        var data = new TheoryData<SaveCorpus.Case>();
        foreach (var c in SaveCorpus.All()) data.Add(c);
        return data;
    }

    [Fact]
    public void The_corpus_is_large()
    {
        Assert.True(SaveCorpus.All().Count() >= 200);
    }

    /// <summary>
    /// Every broken save starts the game to the city without a fault; what could be read is kept, the file
    /// as it was is kept aside, and the player is told.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_broken_save_keeps_what_can_be_read_and_the_file_and_tells_the_player(SaveCorpus.Case c)
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-corpus-").FullName;
        try
        {
            var save = Path.Combine(folder, "UserData.dat");
            File.WriteAllText(save + ".backup1", SaveCorpus.GoodSave);
            if (c.Folder) Directory.CreateDirectory(Path.Combine(save, "inside"));
            else File.WriteAllBytes(save, c.Bytes!);

            using (var game = new GameHost(failFast: true, dataFolder: folder))
            {
                game.LaunchToCity();
                game.Host.RunFrames(10);

                var expected = SaveCorpus.GoodRecord();
                foreach (var key in SaveCorpus.Keys)
                {
                    if (key == c.SpoiltKey) continue;
                    if (c.SpoiltKey is "canBuilingBeAccessID" or "canBuilingBeAccessBool" && key.StartsWith("canBuiling", StringComparison.Ordinal)) continue;
                    Assert.Equal(Field(expected, key), Field(Game.userData, key));
                }
                if (c.SpoiltKey == "buildings" && c.Name.StartsWith("buildings[", StringComparison.Ordinal))
                {
                    int dropped = c.Name[10] - '0';
                    var kept = expected.buildings.Where((_, i) => i != dropped).Select(Json.ToJson);
                    Assert.Equal(kept, Game.userData.buildings.Select(Json.ToJson));
                }

                var aside = Directory.GetFileSystemEntries(folder, "UserData.dat.bad-*");
                if (c.Whole)
                {
                    Assert.Empty(aside);
                    Assert.Null(SaveNotice.Text);
                }
                else
                {
                    var copy = Assert.Single(aside);
                    if (c.Folder) Assert.True(Directory.Exists(Path.Combine(copy, "inside")));
                    else Assert.Equal(c.Bytes, File.ReadAllBytes(copy));
                    Assert.Contains(Path.GetFileName(copy), SaveNotice.Text);
                    Assert.NotEmpty(game.Log.Errors);
                }

                // And the game saves over it as usual.
                Game.Save();
                Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(game.SaveFile, new UserData(), out _, out _));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A save holding a great many buildings on plots that do not exist loads as the city it can be: they are
    /// dropped (told in one line of a few kilobytes), and the next save is small again.
    /// </summary>
    [Fact]
    public void A_save_with_a_flood_of_buildings_on_plots_that_do_not_exist_drops_them()
    {
        var flood = string.Join(",", Enumerable.Range(0, 50_000).Select(i => $"{{\"blockId\":{100 + i},\"buildingId\":1,\"buildingLevel\":1,\"multiplier\":1}}"));
        using var game = new GameHost($"{{\"cash\":5,\"day\":3,\"buildings\":[{{\"blockId\":2,\"buildingId\":1,\"buildingLevel\":2,\"multiplier\":1}},{flood}]}}");
        game.LaunchToCity();

        Assert.Equal((5, 3), (Game.userData.cash, Game.userData.day));
        Assert.Equal(2, Assert.Single(Game.userData.buildings).blockId);
        Assert.Contains("50000 building entries on plots the city does not have (0 to 11) dropped", Assert.Single(game.Log.Errors, e => e.Contains("read only in part", StringComparison.Ordinal)));
        Assert.All(game.Log.Lines, l => Assert.InRange(l.Message.Length, 0, Log.MaxLineLength));
        Game.Save();
        Assert.InRange(new FileInfo(game.SaveFile).Length, 1, 1000);
    }

    /// <summary>
    /// A save from a newer version (keys this one does not know) is read for what it knows and copied aside
    /// as it is, with a line naming the keys, before the next save leaves them out; no notice, nothing else kept.
    /// </summary>
    [Fact]
    public void A_save_from_a_newer_version_is_kept_as_it_was_before_the_next_save_drops_what_is_unknown()
    {
        const string newer = "{\"cash\":50,\"day\":3,\"garden\":[1,2],\"buildings\":[{\"blockId\":1,\"buildingId\":2,\"buildingLevel\":1,\"multiplier\":1,\"roof\":\"red\"}],\"season\":\"spring\"}";
        using var game = new GameHost(newer);
        game.LaunchToCity();

        Assert.Equal((50, 3, 1), (Game.userData.cash, Game.userData.day, Game.userData.buildings.Count));
        Assert.Equal(newer, File.ReadAllText(Assert.Single(Directory.GetFiles(game.DataFolder, "UserData.dat.newer-*"))));
        var line = Assert.Single(game.Log.Warnings, w => w.Contains("does not know", StringComparison.Ordinal));
        Assert.Contains("(garden, buildings[].roof, season)", line);
        Assert.Null(SaveNotice.Text);
        Assert.Empty(Directory.GetFiles(game.DataFolder, "UserData.dat.bad-*"));

        Game.Save();
        Assert.DoesNotContain("garden", File.ReadAllText(game.SaveFile));
    }

    private static string Field(UserData r, string key) =>
        Json.ToJson(typeof(UserData).GetField(key)!.GetValue(r));
}
