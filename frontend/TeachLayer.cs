using Feidao.Platform;

namespace Feidao;

/// <summary>A tutorial page of the town. Closing page 1 opens page 2; every other page only closes.</summary>
public sealed class TeachLayer : Component
{
    /// <summary>Which page this is.</summary>
    public int teach_index;

    public void btnClose()
    {
        if (teach_index == 1) Place.share().addTeach(2);
        Destroy(Owner);
    }
}
