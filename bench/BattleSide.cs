using System.Numerics;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Bench;

/// <summary>
/// How a benchmark battle is held in a steady state: its row, the knives per volley, how many of each kind stay on
/// the field, and whether the benchmark tops the enemies up itself (else the battle's own spawner keeps them).
/// </summary>
internal sealed record BattlePlan(string Name, int Row, int Knives, int Enemies, int Projectiles, int Numbers, bool TopsUp)
{
    public static readonly BattlePlan Normal = new("normal battle", 4, 5, 5, 0, 0, false);
    public static readonly BattlePlan Stress = new("stress battle", 4, 5, 50, 300, 100, true);

    /// <summary>A battle kept at <paramref name="enemies"/> enemies and whatever they and the hero throw.</summary>
    public static BattlePlan Crowd(int enemies) => new($"{enemies} enemies", 4, 5, enemies, 0, 0, true);
}

/// <summary>
/// A real battle of the shipped game, started as "--battle R" starts it and kept going for ever: the hero stands and
/// throws; between frames (outside the timing) the spawner's budget is topped up, the boss never comes, the hero
/// cannot be hurt, and the stress plan keeps its projectiles and floating numbers on the field through the battle's
/// own operations.
/// </summary>
internal sealed class BattleSide : IBenchSide
{
    private readonly Engine _engine;
    private readonly Renderer? _renderer;
    private readonly BattlePlan _plan;
    private readonly int _width, _height;
    private readonly Random _random = new(9);

    public BattleSide(Engine engine, Renderer? renderer, BattlePlan plan, int width, int height)
    {
        _engine = engine;
        _renderer = renderer;
        _plan = plan;
        _width = width;
        _height = height;
        engine.AddSystem(FramePhase.Input, () => StepBegins?.Invoke());
        engine.AddSystem(FramePhase.Physics, () => StepEnds?.Invoke());
        engine.Store.SetInt("first_game", 1);
        engine.Store.SetInt("role_shoot_num", plan.Knives);
        QuickBattleScene.Register(engine, plan.Row);
        engine.Scenes.Load(QuickBattleScene.Name);
        if (!engine.RunUntil(() => engine.Scenes.Current.Name == SceneNames.Game && Game.share()?.game_max_hp > 0, 600))
            throw new InvalidOperationException("The battle did not start.");
        Logo.game_need_kill = int.MaxValue / 2;
        Game.share().temp_add_enemy = plan.Enemies;
        BetweenFrames();
    }

    public string Name => "engine";
    public Action? StepBegins { get; set; }
    public Action? StepEnds { get; set; }
    public bool Draws => _renderer != null;
    public bool TopsUp => _plan.TopsUp;
    public int DrawCalls => _renderer?.DrawCalls ?? 0;
    public int ContactCount => _engine.Physics.ContactCount;
    public int TouchCount => _engine.Physics.TouchCount;

    /// <summary>Enemies, projectiles and floating numbers on the field now.</summary>
    public (int Enemies, int Projectiles, int Numbers) Census()
    {
        int enemies = 0, projectiles = 0, numbers = 0;
        foreach (var o in Game.share().sp_layer.Children)
        {
            if (o.IsDestroyed) continue;
            if (o.Tag == Tags.Enemy) enemies++;
            else if (o.GetComponent<Bullet>() != null || o.GetComponent<BulletEnemy>() != null) projectiles++;
            else if (o.GetComponent<UpTxt>() != null) numbers++;
        }
        return (enemies, projectiles, numbers);
    }

    public void BetweenFrames()
    {
        var game = Game.share();
        game.game_enemy_max_num = 1_000_000;
        game.role_wudi_state = true;
        game.role_wudi_time = 0f;
        if (!_plan.TopsUp) return;
        var (enemies, projectiles, numbers) = Census();
        // The spawner adds one enemy a step; a crowd that the knives thin out is topped up at once.
        for (var i = enemies; i < _plan.Enemies; i++) game.gameAddEnemy();
        for (var i = projectiles; i < _plan.Projectiles; i++) game.addBullet_ex(0, _random.NextSingle() * 360f - 180f);
        var hero = game.sp_role.Position;
        for (var i = numbers; i < _plan.Numbers; i++)
            game.addNum(_random.Next(1, 999), new Vector3(hero.X + _random.NextSingle() * 6 - 3, hero.Y + _random.NextSingle() * 8 - 4, 0f), i % 4);
    }

    public void Update(float dt) => _engine.RunFrame(dt);

    public void Queue() => _renderer?.Queue(_engine, _width, _height);

    public void Submit() => _renderer?.Submit();

    public void Dispose() { }
}
