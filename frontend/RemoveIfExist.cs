using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Lets only the first scene object of a name live: a later object of the same name removes itself before its
/// first step, even when the first one is gone by then (the name stays taken for the process).
/// </summary>
public sealed class RemoveIfExist : Component
{
    private static Dictionary<string, SceneObject> dicts = new();

    protected override void OnStart()
    {
        var name = Owner.Name;
        if (dicts.TryGetValue(name, out var first))
        {
            if (first != Owner) Destroy(Owner);
            return;
        }
        dicts[name] = Owner;
    }

    internal static void resetProcessState() => dicts = new Dictionary<string, SceneObject>();
}
