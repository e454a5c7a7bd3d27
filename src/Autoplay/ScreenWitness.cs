using Plotwork.Cargo;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using Plotwork.Yard;

namespace Plotwork.Autoplay;

/// <summary>
/// A second pair of eyes on the screen: which buttons were pressed and the amounts shown beside them when
/// they were (a job card's reward, a build card's or the upgrade card's price, the settlement's reward), and
/// what happened in the runs (the crossing cars the truck hit, the traps that caught the worker). The
/// checker holds the game to what was seen, not to its own counts.
/// </summary>
public sealed class ScreenWitness : IDisposable
{
    /// <summary>Seconds a caught worker cannot be caught again.</summary>
    public const float Invincible = 1.5f;

    private readonly Dictionary<string, int> _caused = new();
    private RunWitness? _run;

    public ScreenWitness() => Button.AnyClicked += Clicked;

    public void Dispose() => Button.AnyClicked -= Clicked;

    /// <summary>The reward shown on the job card whose ACCEPT was pressed (base amounts).</summary>
    public Dictionary<CastType, int>? AcceptedReward { get; private set; }

    /// <summary>The stars the last run earned by the game's rules and what was seen in it; null when unsure.</summary>
    public int? StarsSeen => _run?.Stars;

    /// <summary>A price or reward pressed for, waiting for the game to carry it out.</summary>
    public Expectation? Pending { get; set; }

    /// <summary>Analytics events the presses and the runs seen should have logged, by name.</summary>
    public IReadOnlyDictionary<string, int> Caused => _caused;

    /// <summary>Events no longer counted: a crash fell on a line too fine to call (the finish, the end of a catch's grace).</summary>
    public HashSet<string> Untracked { get; } = new();

    /// <summary>After each frame: puts eyes on the truck or the worker when a run is on.</summary>
    public void Watch()
    {
        if (Scenes.ActiveName == SceneConfig.CargoTransport && SceneObject.FindByName("Truck") is { } truck && truck.Get<RunWitness>() is null)
            _run = truck.Add<RunWitness>().For(this, cargo: true);
        else if (Scenes.ActiveName == SceneConfig.CourtyardCleaning && SceneObject.FindByName("Player") is { } worker && worker.Get<RunWitness>() is null)
            _run = worker.Add<RunWitness>().For(this, cargo: false);
    }

    // With "Keep play statistics" off the game writes no event at all: nothing is owed to the file then.
    internal void Cause(string analyticsEvent)
    {
        if (Settings.Preferences.Current.keepPlayStatistics) _caused[analyticsEvent] = _caused.GetValueOrDefault(analyticsEvent) + 1;
    }

    private void Clicked(Button b)
    {
        var o = b.Owner;
        switch (o.Name)
        {
            case "BtnAccept":
                AcceptedReward = Shown(o.Parent);
                _run = null;
                break;
            // A second BUILD or UPGRADE! while one is under way (two fingers at once) is refused by the game: the first is the one carried out.
            case "btnBuild" or "UpdateButton" when Pending is { Buildings: >= 0 } under && !under.Reached:
                break;
            case "btnBuild":
                Pending = new Expectation("the building", Negate(Shown(o.Parent)), Balances.Now(), 1, Game.userData.buildings.Count + 1, TotalLevel());
                break;
            case "UpdateButton":
                Pending = new Expectation("the upgrade", Negate(Shown(o.FindAbove<UIUpdate>()?.Owner ?? o.Parent)), Balances.Now(), 1, Game.userData.buildings.Count, TotalLevel() + 1);
                break;
            case "ButtonNoThanks" or "ButtonGet" when Eyes.Window(UIWindowNames.UISettle) is { } settle && o.IsChildOf(settle):
                bool twice = o.Name == "ButtonGet";
                Cause("ending_btn_giveup");
                if (twice) Cause("ending_btn_double");
                Pending = new Expectation(twice ? "COLLECT x2" : "COLLECT", Shown(settle), Balances.Now(), twice ? 2 : 1, -1, -1);
                break;
            case "Switch" when o.Parent?.Name == "SoundRow":
                Cause("setting_btn_sound");
                break;
            case "Switch" when o.Parent?.Name == "VibrationRow":
                Cause("setting_btn_vibration");
                break;
        }
    }

    private static int TotalLevel() => Game.userData.buildings.Sum(e => e.buildingLevel);

    private static Dictionary<CastType, int> Negate(Dictionary<CastType, int> d) => d.ToDictionary(p => p.Key, p => -p.Value);

    /// <summary>
    /// The amounts a panel shows: every whole number on it with the material or cash icon beside it (the
    /// counters of the balances, which show what the player has, are not read).
    /// </summary>
    public static Dictionary<CastType, int> Shown(SceneObject? root)
    {
        var found = new Dictionary<CastType, int>();
        if (root is null || root == null) return found;
        foreach (var label in root.FindAllBelow<Label>())
        {
            if (!label.IsLive || !int.TryParse(label.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int amount)) continue;
            if (InCounters(label.Owner)) continue;
            if (IconBeside(label.Owner) is not { } kind) continue;
            // Of two amounts of one kind the later drawn lies on top (the special job's four over the normal two).
            found[kind] = amount;
        }
        return found;
    }

    /// <summary>The bar of counters (cash and materials) that some screens carry: balances, not a price or reward.</summary>
    private static bool InCounters(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Name == "TopBar" || p.Get<AssetShowView>() is not null) return true;
        return false;
    }

    private static CastType? IconBeside(SceneObject text)
    {
        for (var level = text.Parent; level is not null; level = level.Parent)
        {
            foreach (var child in level.Children)
                if (child != text && Kind(child.Get<Picture>()?.Sprite) is { } k && child.IsLive) return k;
            if (Kind(level.Get<Picture>()?.Sprite) is { } own) return own;
            if (level.ChildCount > 3) return null; // past the slot: a panel full of other things
        }
        return null;
    }

    private static CastType? Kind(Sprite? sprite)
    {
        if (sprite is null) return null;
        if (sprite.Name == MaterialIcons.Cash) return CastType.Cash;
        foreach (var m in Materials.All)
            if (sprite.Name == m.Icon) return m.Kind;
        return null;
    }

    /// <summary>A change of the balances the screen promised: when <see cref="Buildings"/> and <see cref="Levels"/> are reached
    /// (or, for a reward, when it has all arrived), every balance has changed by <see cref="Change"/> × <see cref="Times"/>.</summary>
    public sealed record Expectation(string What, Dictionary<CastType, int> Change, Balances Before, int Times, int Buildings, int Levels)
    {
        public float Waited { get; set; }

        /// <summary>A reward's shown amounts have been compared with the job card's.</summary>
        public bool Compared { get; set; }

        public bool Reached => Buildings >= 0 && Game.userData.buildings.Count >= Buildings && TotalLevel() >= Levels;

        public Balances Expected()
        {
            long Of(CastType k) => (long)Change.GetValueOrDefault(k) * Times;
            return new Balances(Of(CastType.Cash), Of(CastType.Wood), Of(CastType.Iron), Of(CastType.Concrete), Of(CastType.Sand));
        }
    }

    /// <summary>Eyes on the truck or the worker: the crossing cars hit before the finish, the traps that caught.</summary>
    public sealed class RunWitness : Component
    {
        private readonly HashSet<SceneObject> _cars = new();
        private ScreenWitness _witness = null!;
        private bool _cargo;
        private float _lastCatch = float.NegativeInfinity;
        private int _catches;
        private bool _unsure;

        internal RunWitness For(ScreenWitness witness, bool cargo)
        {
            _witness = witness;
            _cargo = cargo;
            return this;
        }

        /// <summary>By the rules: no crash 3 stars, a first 2, a third 1; a first catch 2, a second 1. Null when a touch fell on a line too fine to call.</summary>
        public int? Stars => _unsure ? null : _cargo ? (_cars.Count == 0 ? 3 : _cars.Count < 3 ? 2 : 1) : 3 - Math.Min(_catches, 2);

        protected override void OnContact(Contact contact)
        {
            var other = contact.Other;
            if (_cargo)
            {
                if (other.Tag != CargoTransportManager.OtherCarTag || _cars.Contains(other)) return;
                float goal = SceneObject.FindByName("EndSmoke")?.Position.Z ?? float.PositiveInfinity;
                float z = Owner.Position.Z;
                // At the finish line a touch in a physics step of the frame the run ends is a close call.
                if (MathF.Abs(z - goal) < 2f) { _unsure = true; _witness.Untracked.Add("game1_btn_crash"); }
                if (z >= goal) return;
                _cars.Add(other);
                _witness.Cause("game1_btn_crash");
                return;
            }
            if (other.Tag != PlayerControlCC.BarrierTag) return;
            float since = Clock.Time - _lastCatch;
            if (MathF.Abs(since - Invincible) < 0.15f) _unsure = true;
            if (since < Invincible) return;
            _witness.Cause("game2_btn_crash");
            // Once the third crate is in, a trap still knocks (and is logged) but costs nothing.
            if (CargoDrive.ShowsText("3/3")) return;
            _lastCatch = Clock.Time;
            _catches++;
        }
    }
}
