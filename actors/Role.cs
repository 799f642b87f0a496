using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The hero in battle: walks with the joystick, stands to throw, takes or refuses hits, dies and hands his death to
/// the battle half a second later, and shows the timed states' visuals.
/// </summary>
public class Role : Component
{
    public VirtualJoystick joysk = null!;
    /// <summary>The hero's figure with "dj", "xz" and "gj".</summary>
    public Figure sp_efx = null!;
    /// <summary>The healing glow with "add_hp"; hidden except while it plays.</summary>
    public Figure efx_add_hp = null!;
    public SceneObject efx_lingbo = null!;
    public SceneObject efx_baonu = null!;
    public SceneObject dao_layer = null!;
    public SceneObject efx_jzz = null!;
    /// <summary>The animation shown: one of <see cref="RoleAct"/>.</summary>
    public int act_index;
    public bool atk_ing;
    /// <summary>Hit-stun for 0.5 s after a hit; it protects from nothing.</summary>
    public bool be_hiting;
    public float hiting_time;
    public bool in_dead;
    public float dead_time;
    /// <summary>True when the hero faces right (+x); equals the figure's mirror flag.</summary>
    public bool sp_is_left;

    private const float DyingSeconds = 0.5f, HitStunSeconds = 0.5f, BladeRingStep = 6f;

    // Both figures report every counted animation's end to this one handler, heard from creation on.
    protected override void OnCreate()
    {
        sp_efx.Complete += OnAnimationEvent;
        efx_add_hp.Complete += OnAnimationEvent;
    }

    protected override void OnStart()
    {
        act_index = RoleAct.Stand;
        sp_efx.Play("dj");
        atk_ing = be_hiting = in_dead = false;
        dead_time = 0f;
        efx_lingbo.SetActive(false);
        efx_baonu.SetActive(false);
        dao_layer.SetActive(false);
        efx_jzz.SetActive(false);
        efx_add_hp.Owner.SetActive(false);
    }

    /// <summary>
    /// One step of the hero, in order: nothing while the battle is in its dead or revival state; a dying hero hands
    /// his death to the battle; otherwise the health check, the hit-stun, the timed states' visuals, the blade ring
    /// and the walk.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (Game.in_relive_state || Game.in_dead_state) return;
        var game = Game.share();
        var dt = Engine.Time.FixedStep;
        if (in_dead)
        {
            runDying(game, dt);
            return;
        }
        startDyingWhenSpent(game);
        runHitStun(dt);
        showTimedStates(game);
        turnBladeRing(game);
        move(game);
    }

    /// <summary>Half a second after he falls, the battle is lost.</summary>
    private void runDying(Game game, float dt)
    {
        dead_time += dt;
        if (dead_time <= DyingSeconds) return;
        dead_time = 0f;
        game.dealEnd(false);
    }

    /// <summary>Health gone: he falls, with a death cry.</summary>
    private void startDyingWhenSpent(Game game)
    {
        if (game.game_hp > 0) return;
        game.game_hp = 0;
        dead_time = 0f;
        in_dead = true;
        game.playDeathCry();
    }

    private void runHitStun(float dt)
    {
        if (!be_hiting) return;
        hiting_time += dt;
        if (hiting_time <= HitStunSeconds) return;
        hiting_time = 0f;
        be_hiting = false;
    }

    /// <summary>The shield, invincibility, rage and blade ring show while their states are on.</summary>
    private void showTimedStates(Game game)
    {
        efx_jzz.SetActive(game.role_jzz_state);
        efx_lingbo.SetActive(game.role_wudi_state);
        efx_baonu.SetActive(game.role_baonu_state);
        dao_layer.SetActive(game.role_dao_state);
    }

    private void turnBladeRing(Game game)
    {
        if (!game.role_dao_state) return;
        Game.game_fire_angle += BladeRingStep;
        dao_layer.LocalRotation = -Game.game_fire_angle;
    }

    private void move(Game game)
    {
        var dragged = joysk.IsDragging;
        if (atk_ing)
        {
            if (!dragged) return;
            atk_ing = false;
            act(RoleAct.Walk, "xz");
            return;
        }
        if (!dragged)
        {
            game.role_can_shoot = true;
            act(RoleAct.Stand, "dj");
            return;
        }
        game.role_can_shoot = false;
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X + joysk.SpeedValueX, p.Y + joysk.SpeedValueY, p.Z);
        turnLeft(joysk.ValueX >= 0f);
        act(RoleAct.Walk, "xz");
    }

    private void act(int index, string animation)
    {
        if (act_index == index) return;
        sp_efx.Play(animation);
        act_index = index;
    }

    /// <summary>Faces the target (a negative angle is to the right) and plays the throw.</summary>
    public void makeAtk(float t_angle)
    {
        turnLeft(t_angle < 0f);
        atk_ing = true;
        act_index = RoleAct.Throw;
        sp_efx.Play("gj", 1);
    }

    /// <summary>
    /// A hit of <paramref name="value"/> points: refused while the battle is being won or a protecting state is on;
    /// otherwise it always lands, with the bomb's or the blow's sound and effect for 2 or 1.
    /// </summary>
    public void roleBeAttack(int value)
    {
        var game = Game.share();
        if (Game.in_clear_state != ClearState.Fighting || game.role_wudi_state || game.role_jzz_state) return;
        be_hiting = true;
        hiting_time = 0f;
        game.roleBeHit(value);
        if (value == 2)
        {
            if (Logo.is_sound == 1) game.as_bomb?.Play();
            game.addEfx2(Owner, "efx_bmob", new Vector3(0f, -0.1f, -1f), 0);
        }
        else if (value == 1)
        {
            if (Logo.is_sound == 1) game.as_hit?.Play();
            game.addEfx2(Owner, "hit_efx", new Vector3(0f, 0.4f, -1f), 0);
        }
        game.game_no_be_hit = false;
    }

    /// <summary>Heals one heart with the healing glow.</summary>
    public void addRoleHp()
    {
        var game = Game.share();
        game.game_hp = Math.Clamp(game.game_hp + 1, 0, game.game_max_hp);
        game.refrushHp();
        efx_add_hp.Owner.SetActive(true);
        efx_add_hp.Play("add_hp", 1);
    }

    /// <summary>The end of the throw returns to standing; the end of the glow hides it.</summary>
    public void OnAnimationEvent(string type)
    {
        if (type == "gj")
        {
            act(RoleAct.Stand, "dj");
            atk_ing = false;
        }
        else if (type == "add_hp") efx_add_hp.Owner.SetActive(false);
    }

    /// <summary>True mirrors the figure, so the hero faces right.</summary>
    public void turnLeft(bool is_left)
    {
        sp_is_left = is_left;
        sp_efx.Mirror = is_left;
    }

    /// <summary>Standing, with no throw, stun or death.</summary>
    public void initRole()
    {
        in_dead = atk_ing = be_hiting = false;
        sp_efx.Play("dj");
        act_index = RoleAct.Stand;
    }

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>The hero's body; he moves by position, not by force.</summary>
    public Rigidbody2D? rigid_body;

    #endregion
}
