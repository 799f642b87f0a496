// Enemy: behaviour, hits and death. Other half: Enemy.Attacks.cs.
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// An enemy or the boss: sees and chases the hero, attacks when he is in range, takes the hero's hits with
/// knock-back and hit-stun, and when its health is gone counts as a kill and removes itself 0.3 s later.
/// </summary>
public partial class Enemy : Component
{
    public Figure sp_efx = null!;
    /// <summary>The white flash and the jolt of hits on the figure, and its crumpling as it dies.</summary>
    public EnemyHitLook? hit_look;
    public Rigidbody2D rigid_body = null!;
    /// <summary>The kind; those of <see cref="EnemyIndex"/> shoot or summon, every other kind fights by touch.</summary>
    public int enemy_index;
    /// <summary>The animation state: one of <see cref="EnemyAct"/>.</summary>
    public int act_index;
    /// <summary>The angle from the enemy to the hero while he is in sight.</summary>
    public float sp_angle;
    private bool in_dead;
    private float dead_time;
    /// <summary>The hero is inside the attack range.</summary>
    public bool can_atk;
    public bool atk_ing;
    /// <summary>The running attack has already hurt the hero.</summary>
    public bool is_atk_role;
    /// <summary>The hero is in sight.</summary>
    public bool in_watch_wide;
    /// <summary>Seconds left before the next attack may start.</summary>
    public float atk_delay;
    public bool be_hiting;
    public float hiting_time;
    public bool skilling;
    /// <summary>The hero is at the enemy's right and the figure faces right.</summary>
    public bool is_right;
    public bool is_boss;
    private bool in_fire;
    private float fire_time;
    private float move_speed;
    public float enemy_hp;
    public float enemy_max_hp;
    private float enemy_scale = 0.35f;

    private const float HitStunSeconds = 0.3f, PoisonTickSeconds = 1f, KnockBack = 150f;

    /// <summary>
    /// A dying enemy goes once its time is above this, taken in double precision: a float sum that lands on 0.3f
    /// (three steps of 0.1) lies above 0.3 and ends it.
    /// </summary>
    private const double DyingSeconds = 0.3;

    /// <summary>The enemy is dying: its health has run out and it goes shortly.</summary>
    internal bool isDying => in_dead;

    /// <summary>The enemy is poisoned.</summary>
    internal bool isPoisoned => in_fire;

    /// <summary>Size and facing, chase force and health, right after the spawner placed it.</summary>
    public void initEnemy()
    {
        enemy_scale = kind.scale;
        var random = Engine.Random;
        is_right = random.Range(0, 100) >= 50;
        face(is_right);
        move_speed = random.Range(4f, 5f);
        enemy_hp = enemy_max_hp = is_boss ? Logo.all_boss_hp : random.Range(Logo.all_enemy_min_hp, Saturating.Add(Logo.all_enemy_max_hp, 1));
        enemy_atk = 1;
    }

    // The figure reports the end of every hurt and attack to one handler, heard from creation on.
    protected override void OnCreate() => sp_efx.Complete += OnAnimationEvent;

    protected override void OnStart()
    {
        in_dead = in_watch_wide = can_atk = skilling = is_right = atk_ing = is_atk_role = false;
        act_index = EnemyAct.None;
        atk_delay = 0.5f;
        enemyAct(EnemyAct.Stand);
    }

    /// <summary>
    /// One step of the enemy, in order: frozen while the hero is dead or being revived; a dying enemy counts its last
    /// moments; otherwise the boss bar, the health check, the hit-stun (which holds it still), the chase and the poison.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (Game.in_dead_state || Game.in_relive_state)
        {
            pauseTweens();
            return;
        }
        var game = Game.share();
        var dt = Engine.Time.FixedStep;
        if (in_dead)
        {
            runDying(game, dt);
            return;
        }
        showBossHealth(game);
        startDyingWhenSpent();
        if (be_hiting)
        {
            runHitStun(dt);
            return;
        }
        if (!in_dead) chase(game, dt);
        runPoison(game, dt);
    }

    /// <summary>A dying enemy keeps the boss bar hidden and, its time up, leaves its puff, counts as a kill and goes.</summary>
    private void runDying(Game game, float dt)
    {
        if (is_boss) game.ui_boss_hp.SetActive(false);
        dead_time += dt;
        if (dead_time <= DyingSeconds) return;
        dead_time = 0f;
        game.addEfx("dead_efx", Owner.Position + new Vector3(0f, 0.5f, -0.1f), 0);
        if (game.temp_add_enemy < Logo.all_max_add_num) game.temp_add_enemy++;
        game.game_kill_num++;
        game.playDeathCry();
        Engine.Destroy(Owner);
    }

    private void showBossHealth(Game game)
    {
        if (is_boss && game.ui_boss_hp.ActiveSelf) game.bossBarFill.FillAmount = enemy_hp / enemy_max_hp;
    }

    /// <summary>Health gone: the enemy starts dying, and stops where it stands.</summary>
    private void startDyingWhenSpent()
    {
        if (enemy_hp > 0f) return;
        enemy_hp = 0f;
        in_dead = true;
        dead_time = 0f;
        pauseTweens();
        hit_look?.fall();
    }

    private void runHitStun(float dt)
    {
        hiting_time += dt;
        if (hiting_time <= HitStunSeconds) return;
        hiting_time = 0f;
        be_hiting = false;
    }

    /// <summary>A poisoned enemy loses half the hero's attack every second, shown as a poison number.</summary>
    private void runPoison(Game game, float dt)
    {
        if (!in_fire) return;
        fire_time += dt;
        if (fire_time <= PoisonTickSeconds) return;
        fire_time = 0f;
        var d = (int)(Logo.role_atk * 0.5f);
        game.addNum(d, Owner.Position, NumberStyle.Poison);
        enemy_hp -= d;
    }

    private void chase(Game game, float dt)
    {
        if (can_atk && atk_delay > 0f)
        {
            atk_delay -= dt;
            if (atk_delay <= 0f) atk_delay = 0f;
        }
        if (in_watch_wide)
        {
            var me = Owner.Position;
            var hero = game.sp_role.Position;
            sp_angle = Angles.aimAngle(me, hero);
            is_right = !(hero.X < me.X);
            face(is_right);
            if (Vector3.Distance(me, hero) > kind.stopDistance) rigid_body.AddForce(Angles.angleDir(sp_angle) * move_speed);
            if (!can_atk && !skilling) enemyAct(EnemyAct.Walk);
        }
        else
        {
            enemyAct(EnemyAct.Stand);
            pauseTweens();
        }
    }

    /// <summary>A negative x scale shows the figure facing right.</summary>
    private void face(bool right) =>
        Owner.LocalScale = new Vector3(right ? -enemy_scale : enemy_scale, enemy_scale, 1f);

    private void pauseTweens() => Engine.Tweens.PauseAll(Owner);

    /// <summary>Changes the animation state to one of <see cref="EnemyAct"/>. Nothing interrupts an attack.</summary>
    public void enemyAct(int index)
    {
        if (atk_ing) return;
        switch (index)
        {
            case EnemyAct.Stand:
                if (act_index != EnemyAct.Stand) { sp_efx.Play("dj"); act_index = EnemyAct.Stand; }
                break;
            case EnemyAct.Walk:
                if (act_index != EnemyAct.Walk) { sp_efx.Play("xz"); act_index = EnemyAct.Walk; }
                break;
            case EnemyAct.Hurt:
                if (act_index != EnemyAct.Hurt)
                {
                    sp_efx.Play("aid", 1);
                    act_index = EnemyAct.Hurt;
                }
                break;
            case EnemyAct.Attack:
                if (atk_delay > 0f) return;
                act_index = EnemyAct.Attack;
                var k = kind;
                sp_efx.Play(k.attackAnimation, 1);
                if (k.startPattern != 0) addBulletEnemy(k.startPattern);
                atk_ing = true;
                is_atk_role = false;
                pauseTweens();
                atk_delay = is_boss || enemy_index == EnemyIndex.DartThrower ? 3.0f : 1.5f;
                break;
        }
    }

    /// <summary>The end of an attack or a hurt returns to standing; a summoner calls its help when its cast ends.</summary>
    public void OnAnimationEvent(string type)
    {
        switch (type)
        {
            case "gj":
                atk_ing = false;
                enemyAct(EnemyAct.Stand);
                break;
            case "aid":
                enemyAct(EnemyAct.Stand);
                be_hiting = false;
                break;
            case "shf":
                atk_ing = false;
                enemyAct(EnemyAct.Stand);
                if (enemy_index == EnemyIndex.Summoner) addBulletEnemy(EnemyPattern.Summon);
                break;
        }
    }

    /// <summary>
    /// A hit from the hero, pushing along <c>angleDir(atk_angle)</c>: ignored while dying or stunned; an ordinary
    /// enemy dies outright under rage or an instant kill; criticals double the damage.
    /// </summary>
    public void beAttack(float atk_angle, int atk_value)
    {
        if (in_dead || be_hiting) return;
        var game = Game.share();
        var random = Engine.Random;
        var instantKill = Game.level_second_kill >= 1 && random.Range(0, 100) < Game.level_second_kill;
        if (!is_boss && (game.role_baonu_state || instantKill))
        {
            game.addNum(0, Owner.Position, NumberStyle.InstantKill);
            enemy_hp = 0f;
        }
        else
        {
            var critical = random.Range(0, 100) < Game.level_baoji;
            var damage = critical ? Saturating.Multiply(atk_value, 2) : atk_value;
            game.addNum(damage, Owner.Position, critical ? NumberStyle.Critical : NumberStyle.Plain);
            enemy_hp -= damage;
        }
        game.addEfx2(Owner, "hit_efx", new Vector3(0f, 0.5f, -1f), 0);
        // A boss stands its ground: it jolts less, and the blow bursts heavier on it.
        if (is_boss) game.addEfx(FigureNames.HeavyHit, Owner.Position + new Vector3(0f, 0.3f, -1f), 0);
        hit_look?.struck(Angles.angleDir(atk_angle) * (is_boss ? 0.5f : 1f));
        pauseTweens();
        if (!is_boss)
        {
            be_hiting = true;
            hiting_time = 0f;
            enemyAct(EnemyAct.Hurt);
            rigid_body.AddForce(Angles.angleDir(atk_angle) * KnockBack);
        }
        if (Game.level_du >= 1) enemyInDu();
    }

    /// <summary>The damage of an item attack: the whole health, a tenth of it for a boss.</summary>
    public float getItem_atk() => is_boss ? enemy_max_hp / 10f : enemy_max_hp;

    /// <summary>Poisons the enemy unless it already is.</summary>
    public void enemyInDu()
    {
        if (in_fire) return;
        in_fire = true;
        fire_time = 0f;
    }

    #region Named by the game but unused here: nothing calls these methods or reads these fields

    /// <summary>The enemy's attack value; the hero loses fixed amounts instead.</summary>
    public int enemy_atk;

    #endregion
}
