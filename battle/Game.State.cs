// Game: state and set-up. Other halves: Game.Loop.cs, Game.Shooting.cs, Game.Result.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Feedback.cs, Game.Unused.cs.
using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The battle controller: one per battle scene, registered when the scene is created and reached by every actor
/// through <see cref="share"/>. It holds the hero's health, the counters, the clear state, the timed hero states,
/// the skill levels and the result, and the panels, layers, sounds and joystick the scene wires.
/// </summary>
public partial class Game : Component
{
    #region Members, in the battle's order

    /// <summary>The companion whose introduction was opened last: 0, 1 or another index.</summary>
    private int talk_index;
    /// <summary>The hero's health now, 0 to <see cref="game_max_hp"/>.</summary>
    public int game_hp;
    /// <summary>The hero's maximum health: the number of hearts shown.</summary>
    public int game_max_hp;
    /// <summary>The camera that follows the hero.</summary>
    public FollowCamera? main_cvc;
    /// <summary>The follow camera's lens, which jolts when the hero is hit.</summary>
    public CameraShake? main_shake;
    /// <summary>Revivals used in this battle; the revival video is offered only while it is 0.</summary>
    public static int relive_count;
    public bool role_wudi_state;
    public float role_wudi_time;
    public bool role_jzz_state;
    public float role_jzz_time;
    public bool role_baonu_state;
    public float role_baonu_time;
    public bool role_dao_state;
    public float role_dao_time;
    /// <summary>Enemies now in the actor layer, recounted each step by <see cref="SpLayer"/>.</summary>
    public static int game_enemy_num;
    /// <summary>Parent of the pop-up panels made while the battle runs.</summary>
    public SceneObject other_layer = null!;
    public VirtualJoystick joysk = null!;
    /// <summary>The hero; carries <see cref="Role"/>.</summary>
    public SceneObject sp_role = null!;
    /// <summary>The actor layer at the origin: parent of the hero, enemies, projectiles and effects.</summary>
    public SceneObject sp_layer = null!;
    public SceneObject ui_teach = null!;
    /// <summary>Dialogue panel with "txt_name", "txt_info" and "img_talk".</summary>
    public SceneObject ui_talk = null!;
    /// <summary>Boss health bar with the fill image "img_boss_hp".</summary>
    public SceneObject ui_boss_hp = null!;
    /// <summary>The banner over the battle: its name as it starts, the boss's arrival.</summary>
    public Banner ui_banner = null!;
    /// <summary>Victory panel with "txt_money", "img_tong", "btn_video" and "btn_main".</summary>
    public SceneObject ui_end = null!;
    /// <summary>Defeat panel with "img_tong" and "btn_video".</summary>
    public SceneObject ui_relive = null!;
    /// <summary>Tip panel with "txt".</summary>
    public SceneObject ui_ts = null!;
    public SceneObject ui_layer = null!;
    /// <summary>The twelve hearts "img0" to "img11".</summary>
    public SceneObject hp_layer = null!;
    /// <summary>Beside the hearts: "+n" for health beyond the twelve icons.</summary>
    public UiText? txt_hp_more;
    public UiImage img_tjl_icon = null!;
    /// <summary>Kills still needed, then the kill target.</summary>
    public UiText txt_alive = null!;
    /// <summary>The hurt flash over the screen.</summary>
    public SceneObject img_be_hit = null!;
    public static int in_dead_index;
    public static bool in_dead_state;
    public static bool in_relive_state;
    /// <summary>Where the battle stands: one of <see cref="ClearState"/>.</summary>
    public static int in_clear_state;
    public static float counter_clear;
    public bool is_win;
    public float role_be_hit_time;
    /// <summary>The blade ring's rotation; it carries over from battle to battle.</summary>
    public static float game_fire_angle;
    /// <summary>Critical-hit chance in percent.</summary>
    public static int level_baoji;
    /// <summary>Instant-kill chance in percent.</summary>
    public static int level_second_kill;
    /// <summary>Poison on hit when 1 or more.</summary>
    public static int level_du;
    /// <summary>Shooting range in world units.</summary>
    public static int level_shoot_dis;
    /// <summary>Seconds between two volleys.</summary>
    public static float level_shoot_speed;
    /// <summary>Which rewarded video runs: one of <see cref="BattleVideo"/>.</summary>
    public int video_index;
    public int game_kill_num;
    /// <summary>Enemies still to be spawned.</summary>
    public int game_enemy_max_num;
    public float counter_shoot;
    public bool role_can_shoot;
    private int role_shoot_num;
    private int temp_get_exp;
    /// <summary>Cap on enemies alive at once.</summary>
    public int temp_add_enemy;
    public AudioSource? as_bg;
    /// <summary>Death cries, at least two.</summary>
    public AudioSource[] as_dead = [];
    public AudioSource? as_hit;
    public AudioSource? as_shoot;
    /// <summary>The throw's takes, of different pitch, which <see cref="as_shoot"/> plays in turn.</summary>
    public AudioClip[] throw_clips = [];
    /// <summary>The throw's level in the battle's mix, before each volley's own rise or fall.</summary>
    public float throw_volume = 1f;
    public AudioSource? as_bomb;
    private static Game? instance;

    #endregion

    /// <summary>The registered controller; after a battle it still returns that battle's until the next registers.</summary>
    public static Game share() => instance!;

    private Role? _role;

    /// <summary>The hero's component, looked up once: the loop, the shooting and every touch reach it.</summary>
    internal Role role => _role ??= sp_role.GetComponent<Role>()!;

    /// <summary>The battle row being fought, as chosen on the world map.</summary>
    internal static int battleRow => Place.battle_list[Place.share().battle_index];

    /// <summary>The picture of the battle row being fought.</summary>
    internal Sprite battlePicture => Engine.Resources.Sprite(ArtPaths.Station(battleRow));

    protected override void OnCreate()
    {
        instance = this;
        Engine.Time.TargetFrameRate = 60;
        Engine.Time.Scale = 1f;
        if (Logo.devide_index == 2 && main_cvc != null) main_cvc.OrthographicSize = 6.93f;
        Engine.Tweens.Init();
        temp_add_enemy = Logo.all_min_add_num;
        sp_role.SetActive(false);
        ui_layer.SetActive(false);
        ui_talk.SetActive(false);
        ui_ts.SetActive(false);
        is_win = false;
        relive_count = 0;
        role_wudi_state = role_jzz_state = role_baonu_state = role_dao_state = false;
        role_wudi_time = role_jzz_time = role_baonu_time = role_dao_time = 0f;
        game_talk_index = 0;
        in_dead_state = in_relive_state = false;
        in_dead_index = 0;
        joysk.AxisSpeedX = joysk.AxisSpeedY = 4f;
        img_be_hit.SetActive(false);
        ui_teach.SetActive(false);
        ui_boss_hp.SetActive(false);
        ui_end.SetActive(false);
        ui_relive.SetActive(false);
        game_enemy_num = 0;
        in_clear_state = ClearState.Fighting;
        initRole();
        if (Logo.is_sound == 1) as_bg?.Play();
        game_no_be_hit = true;
    }

    /// <summary>Skill levels and shooting as every battle starts them, and the hero placed, standing, facing right.</summary>
    public void initRole()
    {
        level_shoot_speed = 0.4f;
        level_bomb = 0;
        level_shoot_dis = 6;
        level_second_kill = level_du = level_baoji = level_wudi = 0;
        role_can_shoot = true;
        role_shoot_num = Logo.role_shoot_num;
        Engine.Log.Debug("role_shoot_num = " + role_shoot_num.ToString(CultureInfo.InvariantCulture));
        sp_role.Position = new Vector3(0f, -1.8f, -1f);
        role.initRole();
        role.turnLeft(true);
    }

    protected override void OnStart()
    {
        joysk.IsActive = true;
        game_hp = game_max_hp = Saturating.Add(Logo.role_hp_level, 4);
        in_dead_state = false;
        Engine.Time.Scale = 1f;
        ui_teach.SetActive(false);
        initGameLevel();
        refrushHp();
        sp_role.SetActive(true);
        ui_layer.SetActive(true);
        img_tjl_icon.Sprite = battlePicture;
        ui_banner.show(Logo.battle_data[0][battleRow]);
        if (Logo.first_game == 0) openTeach();
    }

    /// <summary>The first wave: the spawn budget is set before any of it is made.</summary>
    public void initGameLevel()
    {
        ui_boss_hp.SetActive(false);
        game_kill_num = 0;
        var n = Math.Min(temp_add_enemy, Logo.game_need_kill);
        game_enemy_max_num = Logo.game_need_kill - n;
        for (var i = 0; i < n; i++) gameAddEnemy();
        refrushAlive();
    }

    /// <summary>Puts the battle's statics back to their values at process start, except those kept for the whole process.</summary>
    internal static void resetProcessState()
    {
        instance = null;
        relive_count = game_enemy_num = game_talk_index = in_dead_index = in_clear_state = 0;
        in_dead_state = in_relive_state = false;
        counter_clear = 0f;
        level_baoji = level_wudi = level_second_kill = level_du = level_bomb = level_shoot_dis = 0;
        level_shoot_speed = 0f;
    }
}
