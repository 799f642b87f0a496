using Feidao.Platform;

namespace Feidao;

/// <summary>Keeps its scene object alive when another scene is loaded.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate() => Owner.KeepAcrossLoads();
}
