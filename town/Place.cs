using Feidao.Platform;

namespace Feidao;

/// <summary>The town controller: registers itself when the town is created and owns the offer of battles.</summary>
public partial class Place : Component
{
    protected override void OnCreate()
    {
        instance = this;
        resetBattleList();
    }

    /// <summary>Station buttons: 10 and 11 choose the world map's slot 0 or 1; other values do nothing.</summary>
    public void btnStation(int index)
    {
        if (index is 10 or 11) chooseBattle(index - 10);
    }
}
