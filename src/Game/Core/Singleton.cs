namespace Plotwork.Core;

/// <summary>A plain class with one lazily created process-wide instance.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static T? m_instance;

    static Singleton() => SingletonResets.Add(() => m_instance = null);

    public static T instance
    {
        get
        {
            if (m_instance is null)
            {
                m_instance = new T();
                m_instance.Init();
            }
            return m_instance;
        }
    }

    /// <summary>Forgets the instance without disposing it.</summary>
    public static void Release()
    {
        if (m_instance is not null) m_instance = null;
    }

    public virtual void Init() { }

    public abstract void Dispose();
}
