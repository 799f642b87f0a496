using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Place's other half: profile/Place.BattleChoice.cs.
/// <summary>The town controller: registers itself when the town is created and owns the offer of battles.</summary>
public partial class Place : Component
{
    /// <summary>Where panels made at run time (settings, tutorials, prompts) are placed.</summary>
    public SceneObject other_layer = null!;

    protected override void OnCreate()
    {
        instance = this;
        resetBattleList();
    }

    /// <summary>Opens tutorial page <paramref name="index"/> ("Pre/teach_layer" and the number) over the town.</summary>
    public void addTeach(int index)
    {
        var page = Engine.Resources.Instantiate(TeachLayerTemplates.Path(index));
        page.SetParent(other_layer, keepWorldPosition: false);
    }

    /// <summary>Station buttons: 10 and 11 choose the world map's slot 0 or 1; other values do nothing.</summary>
    public void btnStation(int index)
    {
        if (index is 10 or 11) chooseBattle(index - 10);
    }
}
