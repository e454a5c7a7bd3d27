using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.MiniGames;

/// <summary>
/// Closing the window during a mini-game asks first: "Leave this run? Its reward is lost." LEAVE (or
/// Enter) quits, STAY (or Escape) goes back to the run. The run waits while the question shows; a second
/// close, or a run already over, quits at once.
/// </summary>
public class LeaveRunQuestion : Component
{
    public const string Question = "Leave this run? Its reward is lost.";

    public SceneObject? panel;
    public RunPause? run;
    public Func<bool> runOver = () => false;

    /// <summary>The question on show now, if any (the keyboard leaves everything else alone meanwhile).</summary>
    public static LeaveRunQuestion? Showing
    {
        get => _showing is { IsLive: true } q ? q : null;
        private set => _showing = value;
    }

    private static LeaveRunQuestion? _showing;

    /// <summary>The frame whose key answered the question: that key does nothing else.</summary>
    public static int AnsweredOnFrame { get; private set; } = -1;

    protected override void OnCreated()
    {
        panel?.Active = false;
        Device.CloseGuard = AskFirst;
    }

    protected override void OnDestroyed()
    {
        if (Device.CloseGuard == AskFirst) Device.CloseGuard = null;
        if (ReferenceEquals(Showing, this)) Showing = null;
    }

    private bool AskFirst()
    {
        if (!IsLive || runOver() || ReferenceEquals(Showing, this)) return false;
        Showing = this;
        panel?.Active = true;
        run?.Pause();
        Log.Info("Asked before closing: " + Question);
        return true;
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(Showing, this)) return;
        bool leave = Keys.WasPressed(Key.Enter) || Gamepad.WasPressed(PadButton.South);
        bool stay = !leave && (Keys.WasPressed(Key.Escape) || Gamepad.WasPressed(PadButton.East));
        if (!leave && !stay) return;
        AnsweredOnFrame = Clock.FrameCount;
        if (leave) Leave();
        else Stay();
    }

    public void Leave()
    {
        Log.Info("The run is left: quitting");
        Runtime.Current.AskToQuit();
    }

    public void Stay()
    {
        Showing = null;
        panel?.Active = false;
        run?.Resume();
    }

    /// <summary>The question's panel over the run (hidden until the window's close button is pressed).</summary>
    public static LeaveRunQuestion Build(SceneObject canvas, RunPause run, Func<bool> runOver)
    {
        var question = canvas.Add<LeaveRunQuestion>();
        var panel = new SceneObject("LeaveRunPanel", canvas);
        panel.Add<UIRect>().Stretch();
        UiSkin.Veil(panel, "Veil", 0.6f);
        var card = UiSkin.Panel(panel, "Panel", new Vector2(800, 520), new Vector2(0, 40));
        UiSkin.Text(card, "Question", Question, UiSkin.BodySize + 6, UiSkin.TextDark, TextAlign.Center, new Vector2(680, 200), new Vector2(0, 110)).Wrap = true;
        UiSkin.Button(card, "btnLeave", "LEAVE", new Vector2(300, 150), new Vector2(-170, -110), UiButtonStyle.Red).Clicked += question.Leave;
        UiSkin.Button(card, "btnStay", "STAY", new Vector2(300, 150), new Vector2(170, -110), UiButtonStyle.Green).Clicked += question.Stay;
        UiSkin.Text(card, "Keys", "Enter to leave, Esc to stay", UiSkin.SmallSize, UiSkin.TextSoft, TextAlign.Center, new Vector2(660, 50), new Vector2(0, -225));
        question.panel = panel;
        question.run = run;
        question.runOver = runOver;
        panel.Active = false;
        return question;
    }
}
