using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The hero walking about town: moves with the joystick, stands or walks, faces where he goes, and opens the shop
/// or the world map when he bumps into them.
/// </summary>
public sealed class RolePlace : Component
{
    public VirtualJoystick joysk = null!;
    /// <summary>The walker's figure, with "dj" (stand) and "xz" (walk).</summary>
    public Figure sp_efx = null!;
    /// <summary>The animation shown: <see cref="RoleAct.Stand"/> or <see cref="RoleAct.Walk"/>.</summary>
    public int act_index;

    /// <summary>Mirrors the figure (drawn facing left) when <paramref name="is_left"/>, showing him facing right.</summary>
    public void turnLeft(bool is_left) => sp_efx.Mirror = is_left;

    protected override void OnStart()
    {
        act_index = RoleAct.Stand;
        sp_efx.Play(FigureAnimations.Stand);
    }

    protected override void OnFixedStep()
    {
        if (joysk.IsDragging)
        {
            var p = Owner.Position;
            Owner.Position = p with { X = p.X + joysk.SpeedValueX, Y = p.Y + joysk.SpeedValueY };
            turnLeft(joysk.ValueX >= 0f);
            if (act_index != RoleAct.Walk)
            {
                sp_efx.Play(FigureAnimations.Walk);
                act_index = RoleAct.Walk;
            }
        }
        else if (act_index != RoleAct.Stand)
        {
            sp_efx.Play(FigureAnimations.Stand);
            act_index = RoleAct.Stand;
        }
    }

    protected override void OnCollisionEnter(Collider other)
    {
        Engine.Log.Debug("OnCollisionEnter2D:" + other.Tag);
        if (other.Tag == Tags.Shop) Place.share().dealUI(0);
        if (other.Tag == Tags.Station) Place.share().dealUI(1);
    }
}
