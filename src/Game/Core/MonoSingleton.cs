using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// A component with one process-wide instance, found in the scene or created on first use under the
/// persistent root object "Boot". Its object is kept across scene loads unless the class says otherwise
/// (<see cref="KeepsAcrossLoads"/>): the city's plot manager belongs to its scene and is rebuilt with it.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    public const string BootName = "Boot";

    protected static T? mInstance;

    static MonoSingleton() => SingletonResets.Add(() => mInstance = null);

    /// <summary>Whether the instance exists already (asking <see cref="Instance"/> would make one).</summary>
    public static bool HasInstance => mInstance != null;

    public static T Instance
    {
        get
        {
            if (mInstance != null) return mInstance;
            var existing = SceneObject.FindFirst<T>();
            if (existing != null)
            {
                mInstance = existing;
                return existing;
            }
            var obj = new SceneObject(typeof(T).Name);
            var made = (T)obj.Add(typeof(T));
            mInstance = made;
            var boot = SceneObject.FindByName(BootName);
            if (boot is null)
            {
                boot = new SceneObject(BootName);
                boot.KeepAcrossLoads();
            }
            obj.AttachTo(boot, keepWorldPlacement: false);
            return mInstance;
        }
    }

    /// <summary>
    /// Whether the object survives scene loads. True for the game's managers; a manager that belongs to one
    /// scene (the city's plot manager) overrides it with false, so the next load brings a fresh one.
    /// </summary>
    protected virtual bool KeepsAcrossLoads => true;

    /// <summary>The manager's start-up routine; the launcher waits on it.</summary>
    public abstract IEnumerator<Wait> StartUp();

    protected virtual void Init() { }

    public virtual void Dispose() { }

    public void DestroySelf()
    {
        Dispose();
        mInstance = null;
        Owner.Destroy();
    }

    protected override void OnCreated()
    {
        if (mInstance == null) mInstance = (T)this;
        if (KeepsAcrossLoads) Owner.KeepAcrossLoads();
        Init();
    }
}
