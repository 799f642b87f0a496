using Feidao.Platform;

namespace Feidao;

/// <summary>A one-shot effect: plays its animation once and removes itself when it completes.</summary>
public class Efx : Component
{
    /// <summary>The effect's figure, with an animation of the effect's own name.</summary>
    public Figure sp_efx = null!;

    protected override void OnCreate()
    {
        efx_index = 0;
        sp_efx.Complete += EventHandler;
    }

    /// <summary>Plays the animation <paramref name="t_str"/> once and removes the effect when it completes.</summary>
    public void initEfx(string t_str, int index)
    {
        efx_index = index;
        sp_efx.Play(t_str, 1);
    }

    /// <summary>The figure's "complete" event: the battle's effects go; an animation of another name leaves it.</summary>
    public void EventHandler(string type)
    {
        switch (type)
        {
            case "efx_flash":
                Place.share().can_press_efx = 0;
                Engine.Destroy(Owner);
                break;
            case "hit_efx":
            case "heavy_hit_efx":
            case "efx_bmob":
            case "dead_efx":
                Engine.Destroy(Owner);
                break;
        }
    }

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>The index given at creation.</summary>
    public int efx_index;

    #endregion
}
