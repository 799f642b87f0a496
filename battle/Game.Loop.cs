// Game: the battle loop and the spawner. Other halves: Game.State.cs, Game.Shooting.cs, Game.Result.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Feedback.cs, Game.Unused.cs.
using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    /// <summary>Invincibility, golden-bell shield, rage and blade ring last this long, in seconds.</summary>
    private const float WudiSeconds = 20f, JzzSeconds = 5f, BaonuSeconds = 5f, DaoSeconds = 5f;

    /// <summary>The screen's hurt flash shows this long.</summary>
    private const float HurtFlashSeconds = 0.1f;

    /// <summary>The clear delay ends in the first step in which more than this much has gathered.</summary>
    private const float ClearDelaySeconds = 1f;

    /// <summary>
    /// One step of the battle, in order: the kill counter, the hurt flash, and (unless the hero is dead or being
    /// revived) the clear state, the volley timer, the timed hero states, the companions and the spawner.
    /// </summary>
    protected override void OnFixedStep()
    {
        var dt = Engine.Time.FixedStep;
        refrushAlive();
        runHurtFlash(dt);
        if (in_relive_state || in_dead_state) return;
        runClearState(dt);
        runVolleyTimer(dt);
        runTimedStates(dt);
        dealCompanions(dt);
        topUpField();
    }

    /// <summary>The screen's hurt flash goes once it has shown long enough.</summary>
    private void runHurtFlash(float dt)
    {
        if (!img_be_hit.ActiveSelf) return;
        role_be_hit_time += dt;
        if (role_be_hit_time < HurtFlashSeconds) return;
        role_be_hit_time = 0f;
        img_be_hit.SetActive(false);
    }

    /// <summary>
    /// The kill target reached starts the clear delay, in this same step; the delay ended, the battle is won. The
    /// victory stops time, yet the rest of this step still runs.
    /// </summary>
    private void runClearState(float dt)
    {
        if (in_clear_state == ClearState.Fighting && game_kill_num >= Logo.game_need_kill)
        {
            in_clear_state = ClearState.Delay;
            counter_clear = 0f;
        }
        if (in_clear_state != ClearState.Delay) return;
        counter_clear += dt;
        if (counter_clear <= ClearDelaySeconds) return;
        in_clear_state = ClearState.Won;
        counter_clear = 0f;
        dealEnd(true);
    }

    /// <summary>While the hero may throw, a volley every <see cref="level_shoot_speed"/> seconds.</summary>
    private void runVolleyTimer(float dt)
    {
        if (!role_can_shoot) return;
        counter_shoot += dt;
        if (counter_shoot < level_shoot_speed) return;
        counter_shoot = 0f;
        dealShoot();
    }

    /// <summary>Invincibility, the golden bell, rage and the blade ring each end when their time is up.</summary>
    private void runTimedStates(float dt)
    {
        runTimedState(ref role_wudi_state, ref role_wudi_time, WudiSeconds, dt);
        runTimedState(ref role_jzz_state, ref role_jzz_time, jzzSeconds, dt);
        runTimedState(ref role_baonu_state, ref role_baonu_time, BaonuSeconds, dt);
        runTimedState(ref role_dao_state, ref role_dao_time, DaoSeconds, dt);
    }

    /// <summary>One more enemy while the budget lasts and the field is below its cap.</summary>
    private void topUpField()
    {
        if (game_enemy_max_num < 1 || game_enemy_num >= temp_add_enemy) return;
        game_enemy_max_num--;
        gameAddEnemy();
    }

    /// <summary>How long the golden bell now raised lasts: the companion's 5 s, or the revival's shorter guard.</summary>
    private float jzzSeconds = JzzSeconds;

    /// <summary>Raises the golden bell for <paramref name="seconds"/> from now.</summary>
    internal void raiseGoldenBell(float seconds)
    {
        role_jzz_state = true;
        role_jzz_time = 0f;
        jzzSeconds = seconds;
    }

    private static void runTimedState(ref bool state, ref float time, float limit, float dt)
    {
        if (!state) return;
        time += dt;
        if (time < limit) return;
        state = false;
        time = 0f;
    }

    /// <summary>The kills and target the counter shows, so that a step that changes neither makes no new text.</summary>
    private (int kills, int target) aliveShown = (-1, -1);

    /// <summary>The kill counter: kills still needed, then the target.</summary>
    private void refrushAlive()
    {
        if (aliveShown == (game_kill_num, Logo.game_need_kill)) return;
        aliveShown = (game_kill_num, Logo.game_need_kill);
        txt_alive.Text = (Logo.game_need_kill - game_kill_num).ToString(CultureInfo.InvariantCulture) + " / "
                         + Logo.game_need_kill.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The banner's words when the boss comes.</summary>
    internal const string BossArrives = "首領現身";

    /// <summary>One enemy of the battle at a random side and height, or the boss once the budget is spent.</summary>
    public void gameAddEnemy()
    {
        var random = Engine.Random;
        var pick = random.Range(0, Logo.enemy_id_list.Count);
        var side = random.Range(0, 100);
        var y = random.Range(-4.8f, 2.2f);
        if (game_enemy_max_num == 0 && Logo.all_boss_index >= 1)
        {
            addBoss();
            ui_boss_hp.SetActive(true);
            bossBarFill.FillAmount = 1f;
            ui_banner.show(BossArrives, boss: true);
            showBossPicture();
            return;
        }
        addEnemy(Logo.enemy_id_list[pick], new Vector3(side <= 49 ? 3.8f : -3.8f, y, -1f));
    }

    private UiImage? _bossBarFill;

    /// <summary>The fill image of the boss bar, looked up once: the boss sets it every step it lives.</summary>
    internal UiImage bossBarFill => _bossBarFill ??= ui_boss_hp.FindChild("img_boss_hp")!.GetComponent<UiImage>()!;

    /// <summary>The battle's boss, at one side of the field.</summary>
    public void addBoss()
    {
        var random = Engine.Random;
        var side = random.Range(0, 100);
        var y = random.Range(-6f, 1.6f);
        var boss = spawn(TemplatePaths.Boss(Logo.all_boss_index), new Vector3(side <= 49 ? 3f : -3f, y, -1f));
        game_enemy_num++;
        var enemy = boss.GetComponent<Enemy>()!;
        enemy.is_boss = true;
        enemy.initEnemy();
    }

    // An enemy counts from its creation: the draw-order sorter recounts the field every step, but it may run after
    // this controller in a step, and the spawner must not see an enemy made this step as missing.

    /// <summary>An ordinary enemy of kind <paramref name="index"/> (1 and up) at a place in the actor layer.</summary>
    public void addEnemy(int index, Vector3 position)
    {
        var enemy = spawn(TemplatePaths.Enemy(index), position);
        game_enemy_num++;
        enemy.GetComponent<Enemy>()!.initEnemy();
    }

    /// <summary>
    /// Creates a template at a position and attaches it under the actor layer, the position taken as the layer's
    /// own coordinates (the layer sits at the origin).
    /// </summary>
    internal SceneObject spawn(string path, Vector3 position, float rotation = 0f) => spawnUnder(sp_layer, path, position, rotation);

    /// <summary>Creates a template and attaches it under <paramref name="parent"/>, the position taken in the parent's own coordinates.</summary>
    internal SceneObject spawnUnder(SceneObject parent, string path, Vector3 position, float rotation = 0f)
    {
        var o = Engine.Resources.Instantiate(path, position, rotation);
        o.SetParent(parent, keepWorldPosition: false);
        return o;
    }
}
