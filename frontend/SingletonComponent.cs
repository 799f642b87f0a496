using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A scene component that exists once: the first live instance of <typeparamref name="T"/> registers itself,
/// and any later copy removes its whole scene object when it is created.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T? uniqueInstance;

    /// <summary>The registered instance, or null; it never makes one.</summary>
    public static T? Instance => uniqueInstance;

    protected override void OnCreate()
    {
        if (uniqueInstance == null || uniqueInstance.Owner.IsDestroyed) uniqueInstance = (T)this;
        else if (uniqueInstance != this)
        {
            Destroy(Owner);
        }
    }

    protected override void OnDestroyed()
    {
        // A duplicate going away leaves the registration alone.
        if (uniqueInstance != this) return;
        uniqueInstance = null;
    }

    /// <summary>Forgets the registered instance (a new process).</summary>
    protected static void forgetInstance() => uniqueInstance = null;

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>True while an instance is registered.</summary>
    public static bool Exists => uniqueInstance != null;

    #endregion
}
