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

    private static string Field(UserData r, string key) =>
        Json.ToJson(typeof(UserData).GetField(key)!.GetValue(r));
}
