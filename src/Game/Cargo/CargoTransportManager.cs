using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;

namespace Plotwork.Cargo;

/// <summary>
/// Runs one cargo drive: the countdown, the road tiles laid ahead of the truck, a random load on the truck,
/// the crossing cars with their warning marks, the progress bar and the star display, the goal and the end
/// sequence that reports the stars and goes back to the city. The truck's own per-frame and per-step work is
/// called from here, so it runs in a fixed order with the run's state.
/// </summary>
public class CargoTransportManager : Component
{
    public const string GroundTag = "GroundCT";
    public const string OtherCarTag = "OtherCar";
    public const string BackGroundName = "BackGround";

    // The first tile is laid behind the start line and each next one 68.42 further on; a tile is laid
    // once the truck is 40 past the start of the tile before the newest.
    private const float FirstTileZ = -30f;
    private const float TileStepDown = 0.01f;
    private const float TileLeadZ = 40f;

    public SceneObject car = null!;
    public CarCT carScript = null!;
    public Template otherCarPrefab = null!;
    public float otherCarFirstPlaceZ = -27.4f;
    public float otherCarDistance = 22.8f;
    public int rating;
    public List<SceneObject> rates = new();

    /// <summary>The HUD's row of stars; it goes with the progress bar when the result panel brings its own.</summary>
    public SceneObject? ratingRow;

    /// <summary>The "BUMP!" under the stars, shown by a crash that costs no star.</summary>
    public SceneObject? knockText;

    public const string KnockClip = "Knock";
    public const string KnockText = "BUMP!";

    /// <summary>How many bumps that cost no star the run has shown.</summary>
    public int knocks;

    /// <summary>A crash that costs no star: the stars jolt, "BUMP!" shows under them.</summary>
    public void Knock()
    {
        knocks++;
        ratingRow?.Get<Animation>()?.Play(KnockClip);
        knockText?.Get<Animation>()?.Play(KnockClip);
    }
    public SceneObject starBG = null!;
    public float goalPositionZ = 40f;
    public bool isGameClear;
    public Vector3 carStartPosition = new(0f, 0.679f, -44.8f);
    public Picture progressBar = null!;
    public Picture progressBarIcon = null!;
    public SceneObject progressBarBG = null!;
    public List<Template> resources = new();
    public List<Template> groundPrefabs = new();
    public List<SceneObject> groundNow = new();
    public float groundDistance = 68.42f;
    public int starRemian = 3;
    public SceneObject endSmoke = null!;
    public SceneObject EMarkLeft = null!;
    public SceneObject EMarkRight = null!;
    public bool isGameStart;
    public List<SceneObject> startNumbers = new();
    public SceneObject StartBG = null!;

    protected override void OnCreated()
    {
        carScript = car.Get<CarCT>()!;
        isGameClear = false;
        carScript.velocityLimit = 15f;
        rating = 3;
        var p = car.Position;
        car.Position = new Vector3(p.X, p.Y, carStartPosition.Z);
        endSmoke.Position = new Vector3(3.7f, 0f, goalPositionZ);
        StartRoutine(groundManager());
        resourcesInstantiate();
        StartRoutine(otherCarInstantiate());
        StartRoutine(rate());
        StartRoutine(goal());
        AudioListener.Instance.playBGM();
        StartRoutine(waitForGameStart());
    }

    protected override void OnFrame()
    {
        progressBarChange();
        carScript.soundControl();
    }

    protected override void OnPhysicsStep()
    {
        carScript.speedUp();
        carScript.speedDown();
        carScript.speedLimit();
    }

    /// <summary>Fills the bar with the share of the road driven and moves its marker along it.</summary>
    public void progressBarChange()
    {
        float f = Math.Min((car.Position.Z - carStartPosition.Z) / (goalPositionZ - carStartPosition.Z), 1f);
        progressBar.FillAmount = f;
        progressBarIcon.Owner.LocalPosition = new Vector3(696f * f - 348f, 18.2f, 0f);
    }

    /// <summary>Puts one of the load models on the truck for the whole run.</summary>
    public void resourcesInstantiate()
    {
        var template = resources[GlobalRandom.Int(0, 4)];
        var load = template.Spawn(template.Position, template.Rotation);
        load.AttachTo(car, keepWorldPlacement: true);
    }

    private IEnumerator<Wait> waitForGameStart()
    {
        yield return Wait.Seconds(0.43f);
        AudioListener.Instance.StartCountDown();
        StartBG.Active = true;
        yield return Wait.Seconds(0.07f);
        startNumbers[2].Active = true;
        yield return Wait.Seconds(0.5f);
        startNumbers[1].Active = true;
        yield return Wait.Seconds(0.5f);
        startNumbers[0].Active = true;
        yield return Wait.Seconds(0.5f);
        startNumbers[3].Active = true;
        Log.Info("GameStart");
        isGameStart = true;
        yield return Wait.Seconds(0.5f);
        StartBG.Active = false;
        foreach (var number in startNumbers) number.Active = false;
    }

    private IEnumerator<Wait> groundManager()
    {
        var backGround = SceneObject.FindByName(BackGroundName);
        for (int k = 0; k < 3; k++) LayTile(backGround);
        while (true)
        {
            yield return Wait.Until(() => car.Position.Z >= groundDistance * (groundNow.Count - 3) + TileLeadZ);
            int n = groundNow.Count;
            LayTile(backGround);
            if (!isGameClear) groundNow[n - 3]?.Destroy();
        }
    }

    private void LayTile(SceneObject? backGround)
    {
        int n = groundNow.Count;
        var template = groundPrefabs[GlobalRandom.Int(0, 3)];
        var tile = template.Spawn(new Vector3(0f, -TileStepDown * n, groundDistance * n + FirstTileZ), Quaternion.Identity);
        groundNow.Add(tile);
        tile.AttachTo(backGround, keepWorldPlacement: true);
    }

    private IEnumerator<Wait> otherCarInstantiate()
    {
        // One car a frame during the countdown, so that the drive's first frame is not slowed by them all.
        var holder = new SceneObject("ReadyOtherCars") { Active = false };
        int wanted = (int)MathF.Ceiling((goalPositionZ - carStartPosition.Z) / otherCarDistance) + 2;
        while (!isGameStart)
        {
            if (otherCarPrefab is not null && _readyCars.Count < wanted) _readyCars.Enqueue(otherCarPrefab.Spawn(holder));
            yield return Wait.Frame;
        }
        // One condition for every slot (it reads the slot as it is now): nothing is made per slot.
        int slot = 0;
        Func<bool> reached = () => car.Position.Z >= carStartPosition.Z + otherCarDistance * slot;
        while (true)
        {
            yield return Wait.Until(reached);
            if (GlobalRandom.Int(0, 2) == 1)
            {
                EMarkLeft.Active = false;
                EMarkRight.Active = false;
            }
            else
            {
                bool left = slot % 2 == 0;
                PlaceOtherCar(new Vector3(left ? -10f : 10f, 0.8f, otherCarFirstPlaceZ + otherCarDistance * slot));
                EMarkLeft.Active = left;
                EMarkRight.Active = !left;
            }
            slot++;
        }
    }

    // Crossing cars made before the drive under a holder that is switched off, so that nothing of a car runs
    // before it is placed: one for every slot up to a little past the goal. A car comes to life (its speed,
    // its side, its body) when it is placed, as a new copy would.
    private readonly Queue<SceneObject> _readyCars = new();

    private void PlaceOtherCar(Vector3 at)
    {
        while (_readyCars.TryDequeue(out var ready))
        {
            if (ready.IsDestroyed) continue;
            // Placed first: the car reads its side from where it is as it comes to life, on leaving the holder.
            ready.Position = at;
            ready.Rotation = Quaternion.Identity;
            ready.AttachTo(null, keepWorldPlacement: true);
            return;
        }
        otherCarPrefab.Spawn(at, Quaternion.Identity);
    }

    private IEnumerator<Wait> rate()
    {
        int i = 3;
        while (i > 0)
        {
            i--;
            int wanted = i;
            yield return Wait.Until(() => rating == wanted);
            rates[wanted].Get<Animation>()?.Play();
        }
    }

    private IEnumerator<Wait> goal()
    {
        yield return Wait.Until(() => car.Position.Z >= goalPositionZ);
        StartRoutine(GameClear());
    }

    private IEnumerator<Wait> GameClear()
    {
        AnalyticsEvents.Instance.LogGame1_playtime_level(Clock.SinceSceneLoad);
        isGameClear = true;
        progressBarBG.Active = false;
        ratingRow?.Active = false;
        var result = starBG.Get<StarsInMiniGame>();
        result?.showResoult();
        yield return result is null ? Wait.Seconds(0.7f) : Wait.For(result.waitUntilSeen(0.7f));
        SceneObject.FindByName("Loading")?.Get<Animation>()?.Play();
        yield return Wait.Seconds(0.6f);
        MessageBus.Broadcast("OnUI_EndLittleGame", starRemian);
        SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
    }
}
