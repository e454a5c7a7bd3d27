using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;

namespace Plotwork.Yard;

/// <summary>
/// The yard run: countdown, scattering cargo and barriers, the pick-up test next to an item, keeping a
/// carried item in the worker's hands, counting deliveries and the end sequence after the last one.
/// </summary>
public class GameManagerCC : Component
{
    public SceneObject? player;
    public Picture? carryProgressBar;
    public float carryProgressTime;
    public List<SceneObject> cargoList = new();
    public List<SceneObject> cargoCurrent = new();
    public float distanceLimit = 1.2f;
    public float distanceLimitInit = 1.2f;
    public bool isTesting;
    public bool isCarrying;
    public bool isGameClear;
    public float carryTime = 1f;
    public SceneObject? cargoes;
    public Canvas? canvas;
    public List<Template> cargoPrefabs = new();
    public int cargoNum = 5;
    public float cargoPositionXMin = -1.5f;
    public float cargoPositionXMax = 1.6f;
    public float cargoPositionZMin = 1f;
    public float cargoPositionZMax = 5.5f;
    public Template? barrier;
    public int barrierNum = 2;
    public float barrierPositionXMin = -1.92f;
    public float barrierPositionXMax = 1.92f;
    public float barrierPositionZMin = 1f;
    public float barrierPositionZMax = 5.9f;
    public AnimatorFlags? playAnimator;
    public int cargoCarriedCount;
    public int cargoNeeded = 3;
    public SceneObject? starBG;
    public int StarRemain = 3;
    public bool isGameStart;
    public SceneObject? joyStick;
    public List<SceneObject> startNumbers = new();
    public SceneObject? StartBG;

    public static readonly Vector3 StickAway = new(0, -4000, 0);
    public static readonly Vector3 StickInPlace = Vector3.Zero;

    // The pick-up under way, so one that was walked away from cannot finish later.
    private Routine? _testing;

    /// <summary>Steps a pick-up takes: <see cref="carryTime"/> in units of 50 physics steps.</summary>
    private float StepsNeeded => carryTime * 50;

    protected override void OnCreated()
    {
        if (joyStick is not null)
        {
            joyStick.LocalPosition = StickAway;
            // Neither the keyboard nor a thumb (in a window tall enough to show the stick's area down there)
            // walks the worker during the countdown.
            if (joyStick.Get<Stick>() is { } stick)
            {
                stick.KeysSteer = false;
                stick.Enabled = false;
            }
        }
        playAnimator = player?.Get<AnimatorFlags>();
        StartRoutine(CargoInstantiate());
        AudioListener.Instance.playBGM();
        StartRoutine(waitForGameStart());
    }

    protected override void OnFrame()
    {
        // Once the run is won nothing more is picked up: a further delivery would end the run twice.
        if (isCarrying || isGameClear) return;
        if (isTesting) testingDistance();
        else distanceTest();
    }

    protected override void OnPhysicsStep()
    {
        if (isTesting) testingCount();
    }

    protected override void OnAfterFrame() => cargoOnLoad();

    private IEnumerator<Wait> waitForGameStart()
    {
        yield return Wait.Seconds(0.43f);
        AudioListener.Instance.StartCountDown();
        StartBG?.Active = true;
        yield return Wait.Seconds(0.07f);
        Show(2);
        yield return Wait.Seconds(0.5f);
        Show(1);
        yield return Wait.Seconds(0.5f);
        Show(0);
        yield return Wait.Seconds(0.5f);
        Show(3);
        Log.Info("GameStart");
        isGameStart = true;
        if (joyStick is not null)
        {
            joyStick.LocalPosition = StickInPlace;
            if (joyStick.Get<Stick>() is { } stick)
            {
                stick.KeysSteer = true;
                stick.Enabled = true;
                // A thumb put down during the count steers from "GO!" on without lifting.
                stick.TakeHeldFinger();
            }
        }
        yield return Wait.Seconds(0.5f);
        StartBG?.Active = false;
        foreach (var n in startNumbers) n?.Active = false;
    }

    private void Show(int index)
    {
        if (index < startNumbers.Count) startNumbers[index]?.Active = true;
    }

    private IEnumerator<Wait> CargoInstantiate()
    {
        yield return Wait.Until(() => isGameStart);
        var traps = new List<Vector3>(barrierNum);
        for (int i = 0; i < barrierNum; i++)
        {
            float x = GlobalRandom.Float(barrierPositionXMin, barrierPositionXMax);
            float z = GlobalRandom.Float(barrierPositionZMin, barrierPositionZMax);
            traps.Add(new Vector3(x, 0, z));
            barrier?.Spawn(traps[^1], Quaternion.Identity);
        }
        var parent = SceneObject.FindByName("Cargoes");
        for (int i = 0; i < cargoNum; i++)
        {
            float x = 0, z = 0;
            // An item lying on a trap could only be picked up by being caught: draw again until it is clear.
            for (int tries = 0; tries < PlacementTries; tries++)
            {
                x = GlobalRandom.Float(cargoPositionXMin, cargoPositionXMax);
                z = GlobalRandom.Float(cargoPositionZMin, cargoPositionZMax);
                if (ClearOf(traps, x, z)) break;
            }
            int a = GlobalRandom.Int(0, 360);
            var template = i <= 4 ? cargoPrefabs[i] : cargoPrefabs[GlobalRandom.Int(0, 5)];
            var item = template.Spawn(new Vector3(x, 1.5f, z), Angles.Euler(-90, a, 0));
            item.AttachTo(parent);
            cargoList.Add(item);
        }
    }

    /// <summary>
    /// Least distance between an item's and a trap's centres on the ground: the widest item (0.77 across its
    /// footprint's diagonal) and a trap (1.22 across) never overlap, however they are turned.
    /// </summary>
    public const float ClearOfTrap = 1.1f;

    // The yard is roomy enough that a clear spot comes within a few draws; the bound only rules out a hang.
    private const int PlacementTries = 30;

    private static bool ClearOf(List<Vector3> traps, float x, float z)
    {
        foreach (var t in traps)
            if (new Vector2(t.X - x, t.Z - z).Length() < ClearOfTrap) return false;
        return true;
    }

    /// <summary>Looks for the nearest item within reach; starts a pick-up when there is one.</summary>
    private void distanceTest()
    {
        if (player is null) return;
        var at = player.Position;
        foreach (var item in cargoList)
        {
            if (item == null) continue;
            float d = Vector3.Distance(at, item.Position);
            if (d < distanceLimit)
            {
                distanceLimit = d;
                cargoCurrent.Insert(0, item);
            }
        }
        if (cargoCurrent.Count > 0) _testing = StartRoutine(testing());
    }

    private IEnumerator<Wait> testing()
    {
        if (carryProgressBar is not null)
        {
            carryProgressBar.FillAmount = 0;
            carryProgressBar.Owner.Active = true;
            carryProgressBar.Owner.LocalPosition = worldToCanvasNew(cargoCurrent[0].Position);
        }
        isTesting = true;
        distanceLimit = distanceLimitInit;
        yield return Wait.Until(() => carryProgressTime == StepsNeeded);
        _testing = null;
        carryProgressTime = 0;
        carryProgressBar?.Owner.Active = false;
        isTesting = false;
        var item = cargoCurrent[0];
        item.AttachTo(player);
        item.LocalRotation = Angles.Euler(-90, 0, 0);
        isCarrying = true;
        playAnimator?.SetFlag("isCarry", true);
        item.Get<Animation>()?.Play();
        item.Get<Body>()?.Sleep();
    }

    private void testingCount()
    {
        if (carryProgressTime < StepsNeeded) carryProgressTime += 1;
        if (carryProgressBar is not null) carryProgressBar.FillAmount = carryProgressTime / StepsNeeded;
    }

    private void testingDistance()
    {
        if (player is null || cargoCurrent.Count == 0) return;
        if (Vector3.Distance(cargoCurrent[0].Position, player.Position) <= distanceLimitInit) return;
        isTesting = false;
        carryProgressTime = 0;
        // The bar belongs to the pick-up that was walked away from; left up it would hang over the yard.
        carryProgressBar?.Owner.Active = false;
        cargoCurrent.Clear();
        StopRoutine(_testing);
        _testing = null;
    }

    private void cargoOnLoad()
    {
        if (!isCarrying || cargoCurrent.Count == 0) return;
        var item = cargoCurrent[0];
        if (item == null) return;
        item.Get<Body>()?.Sleep();
        if (item.Get<CargoCC>() is { } cargo) item.LocalPosition = cargo.carryPosition;
    }

    /// <summary>The carried item has reached the drop zone.</summary>
    public void carryEnd()
    {
        if (cargoCurrent.Count == 0) return;
        var item = cargoCurrent[0];
        item.AttachTo(cargoes);
        cargoList.Remove(item);
        isCarrying = false;
        playAnimator?.SetFlag("isCarry", false);
        cargoCurrent.Clear();
        cargoCarriedCount++;
        if (cargoCarriedCount >= cargoNeeded && !isGameClear) StartRoutine(GameClear());
    }

    /// <summary>The worker was caught: what it carries is put down where it is and can be picked up again.</summary>
    public void carryEndInHit()
    {
        if (cargoCurrent.Count == 0 || !isCarrying) return;
        var item = cargoCurrent[0];
        item.AttachTo(cargoes);
        // Let it drop to the ground from the worker's hands instead of hanging in the air.
        item.Get<Body>()?.Wake();
        isCarrying = false;
        playAnimator?.SetFlag("isCarry", false);
        cargoCurrent.Clear();
    }

    private IEnumerator<Wait> GameClear()
    {
        AnalyticsEvents.Instance.LogGame2_playtime_level(Clock.SinceSceneLoad);
        isGameClear = true;
        var result = starBG?.Get<StarsInMiniGame>();
        result?.showResoult();
        yield return result is null ? Wait.Seconds(0.7f) : Wait.For(result.waitUntilSeen(0.7f));
        canvas?.Owner.Active = false;
        SceneObject.FindByName("Loading")?.Get<Animation>()?.Play();
        yield return Wait.Seconds(0.6f);
        MessageBus.Broadcast("OnUI_EndLittleGame", StarRemain);
        SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
    }

    /// <summary>
    /// A world point on the 1080 x 1920 canvas, origin at its centre: at the reference screen shape this is
    /// (sx * 1080 / width - 540, sy * 1920 / height - 960); other window shapes use the fitted canvas.
    /// </summary>
    public static Vector3 worldToCanvasNew(Vector3 world)
    {
        var cam = Camera.Main;
        if (cam is null) return Vector3.Zero;
        var s = cam.WorldToScreen(world);
        var c = Canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
        return new Vector3(c.X, c.Y, 0);
    }
}
