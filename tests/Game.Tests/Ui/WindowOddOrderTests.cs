using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.Ui;

/// <summary>Every window the registry lists, opened once, and each closed in every frame while it opens.</summary>
public class WindowOddOrderTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in UIConfigs.Configs.Keys) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_registered_window_opens_on_its_layer_and_closes(string name)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var row = UIConfigs.GetUIConfig(name);
        if (!Assets.Exists(row.prefabPath))
        {
            // Registered, opened by no screen, and with no template: asking for it says so once and opens nothing.
            UIManager.Instance.OpenWindow(name);
            game.Host.RunFrames(5);
            Assert.False(UIManager.Instance.windows.ContainsKey(name));
            Assert.Contains($"Window {name}: no template at {row.prefabPath}", game.Log.Errors);
            return;
        }

        UIManager.Instance.OpenWindow(name);
        Assert.True(game.Host.RunUntil(() => UIManager.Instance.windows.ContainsKey(name), 30), $"{name} never came");
        var window = UIManager.Instance.windows[name];
        Assert.True(window.IsLive, $"{name} came hidden");
        Assert.Equal(row.layer.ToString(), window.Parent!.Name);
        // The view a window carries closes it by its registry name. (The settings' row names the settlement's
        // view class, as the registry always had it; its window carries its own.)
        if (window.FindBelow<UIBaseView>() is { WindowName: { Length: > 0 } windowName }) Assert.Equal(name, windowName);

        UIManager.Instance.CloseWindow(name);
        game.Host.RunFrames(3);
        Assert.False(window.IsLive, $"{name} is still showing after it was closed");
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_window_closed_in_any_frame_while_it_opens_does_not_appear_later(string name)
    {
        for (int frame = 0; ; frame++)
        {
            using var game = new GameHost();
            game.LaunchToCity();
            if (UIManager.Instance.windows.TryGetValue(name, out var shown) && shown.IsLive) UIManager.Instance.CloseWindow(name);
            if (UIManager.Instance.windows.ContainsKey(name) || !Assets.Exists(UIConfigs.GetUIConfig(name).prefabPath)) return;
            UIManager.Instance.OpenWindow(name);
            game.Host.RunFrames(frame);
            bool created = UIManager.Instance.windows.ContainsKey(name);
            UIManager.Instance.CloseWindow(name);
            game.Host.RunFrames(30);

            Assert.False(UIManager.Instance.windows.TryGetValue(name, out var w) && w.IsLive, $"{name}, closed {frame} frames after it was opened, showed later");
            Assert.Empty(game.Log.Errors);
            if (created) return;
        }
    }
}
