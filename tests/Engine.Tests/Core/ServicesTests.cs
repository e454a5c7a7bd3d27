/*
 * Checks the engine's services one by one: JSON, assets, local analytics, the data folder and the
 * clock. Each test runs under its own HeadlessHost, whose log shows the errors that a service
 * reports without throwing and whose data folder takes the files. RecordJson supplies the
 * generated type information that Json.Describe must receive before Record can be read or written.
 */
using System.Text.Json.Serialization;

namespace Plotwork.Engine.Tests.Core;

public partial class ServicesTests
{
    /// <summary>
    /// Mixes fields with a property to show their order in the output; fields need IncludeFields,
    /// as System.Text.Json skips them by default. The non-default starting values let a test tell
    /// an untouched member from one that was reset.
    /// </summary>
    internal sealed class Record
    {
        public int cash;
        public float ratio = 1;
        public List<int> ids = new() { 7 };
        public string? Title { get; set; }
        public bool flag = true;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Record))]
    internal sealed partial class RecordJson : JsonSerializerContext;

    [Fact]
    public void Json_writes_members_in_declaration_order_on_one_line()
    {
        using var host = new HeadlessHost();
        Json.Describe(RecordJson.Default);
        var json = Json.ToJson(new Record { cash = 5, Title = "x" });
        Assert.Equal("{\"cash\":5,\"ratio\":1,\"ids\":[7],\"Title\":\"x\",\"flag\":true}", json);
    }

    [Fact]
    public void Json_overwrite_changes_only_present_keys_and_skips_misfits()
    {
        using var host = new HeadlessHost();
        Json.Describe(RecordJson.Default);
        var r = new Record();
        // The list is replaced, not added to, so the initial 7 is gone. "flag" has the wrong type
        // and keeps its true, while the keys around it still apply.
        Json.Overwrite("{\"cash\":9,\"ids\":[1,2],\"unknown\":3,\"flag\":\"nope\"}", r);
        Assert.Equal(9, r.cash);
        Assert.Equal(new[] { 1, 2 }, r.ids);
        Assert.Equal(1f, r.ratio);
        Assert.True(r.flag);
        Assert.Single(host.Log.Errors);
        // Text that is not JSON, or whose root is not an object, throws, unlike a single member
        // that does not fit.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.Overwrite("{not json", r));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.Overwrite("[1,2]", r));
    }

    [Fact]
    public void Assets_load_registered_and_file_resources_and_report_missing_ones_once()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataFolder, "res");
        Directory.CreateDirectory(Path.Combine(folder, "Configs"));
        File.WriteAllText(Path.Combine(folder, "Configs", "Table.json"), "[1]");
        Assets.ResourceFolder = folder;
        Assert.Equal("[1]", Assets.Load<TextAsset>("Configs/Table")?.Text);
        Assets.Register("Sprites/Dot", () => new object());
        var made = Assets.Load<object>("Sprites/Dot");
        // The factory's result is kept, so a second load gives the same object.
        Assert.Same(made, Assets.Load<object>("Sprites/Dot"));
        Assets.UnloadUnused();
        // The local variable still refers to the first object, so UnloadUnused does not take
        // references held by code into account.
        Assert.NotSame(made, Assets.Load<object>("Sprites/Dot"));
        Assert.Null(Assets.Load<TextAsset>("Configs/Missing"));
        Assert.Null(Assets.Load<TextAsset>("../escape"));
        Assert.Equal(2, host.Log.Errors.Count());

        var load = Assets.LoadAsync<TextAsset>("Configs/Table");
        // Even a small file that is already on disk is delivered no earlier than the next frame.
        Assert.False(load.IsDone);
        Assert.Null(load.Asset);
        host.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal("[1]", load.Asset?.Text);
    }

    [Fact]
    public void Local_analytics_appends_one_json_line_per_event()
    {
        using var host = new HeadlessHost();
        var sdk = new LocalAnalytics();
        bool done = false;
        sdk.Initialize(() => done = true, _ => { });
        sdk.LogAppEvent("main_btn_setting");
        sdk.LogAppEvent("userdata_playtime", 12.5f);
        // No frame has run, so the callback was called from within Initialize.
        Assert.True(done && sdk.IsInitialized);
        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"main_btn_setting\"", lines[0]);
        // An event logged without a number leaves the key out and does not write a zero or null.
        Assert.DoesNotContain("value", lines[0]);
        Assert.Contains("\"value\":12.5", lines[1]);
    }

    [Fact]
    public void Data_folder_prefers_the_host_choice_then_the_environment()
    {
        // A fresh name, so the folder cannot exist yet and the host has to create it.
        var dir = Path.Combine(Path.GetTempPath(), "plotwork-df-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = dir }))
                Assert.Equal(Path.GetFullPath(dir), Device.DataFolder);
            // The host is disposed by now and has left the chosen folder in place, which is why
            // the test deletes it.
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Scene_time_restarts_with_each_load()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        Scenes.Register("A", () => { });
        Scenes.SetBuildList("A");
        Scenes.Load(0);
        host.RunFrames(4);
        Assert.Equal(0.4f, Clock.SinceSceneLoad, 3);
        Scenes.Load("A");
        // The scene clock is back at zero as soon as Load returns, while Clock.Time keeps its four
        // frames of 0.1 s.
        Assert.Equal(0f, Clock.SinceSceneLoad);
        Assert.Equal(0.4f, Clock.Time, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void A_stalled_frame_advances_time_by_at_most_the_longest_frame(float stall)
    {
        using var host = new HeadlessHost();
        // Goes to the runtime directly to hand it a frame length of its own.
        host.Runtime.RunFrame(stall);
        Assert.Equal(Clock.MaxDelta, Clock.Delta);
        Assert.Equal(Clock.MaxDelta, Clock.Time, 5);
        // The count is the same for 0.5 s and 3 s because steps are taken from the capped time, so
        // a stall is not caught up later.
        Assert.Equal(5, Clock.StepCount);
    }
}
