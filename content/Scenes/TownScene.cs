using System.Numerics;
using Feidao.Content.Sound;
using Feidao.Content.Art;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// Builds the town: the painted square with the shop and the station as solid bodies the walker bumps into, each with
/// its name on a plaque, walls that keep him on the ground, the walker and the places he is put down, the follow
/// camera, the music, and the interface (<see cref="TownPanels"/>).
/// </summary>
public static class TownScene
{
    /// <summary>The walkable ground, inside the walls.</summary>
    public static readonly WorldBounds Walkable = new(new Vector2(-2.7f, -5.4f), new Vector2(2.7f, 4.2f));

    public static readonly Vector3 ShopFoot = new(-1.3f, 0.3f, 1f);
    public static readonly Vector3 StationFoot = new(0.9f, 2.2f, 2f);

    // Where the town puts the walker down: in the open square, and before the shop's counter and the station's board
    // once their panels close. Each leaves more than his own width of ground between his feet and either building.
    public static readonly Vector3 WalkerStart = new(0.6f, -1.0f, -1f);
    public static readonly Vector3 ShopFront = new(-1.0f, -1.0f, -1f);
    public static readonly Vector3 StationFront = new(1.2f, 0.9f, -1f);

    // The names on the plaques, hung where each building's eaves meet its front.
    private const string ShopName = "兵器鋪", StationName = "驛站";
    private static readonly Vector2 ShopPlaque = new(0.27f, 1.44f), StationPlaque = new(-0.12f, 1.66f);

    public static void Build(Engine engine)
    {
        var res = engine.Resources;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Position = new Vector3(0f, 0.6f, -10f);
        cameraObject.AddComponent<Camera>().Background = Palette.PaperDark;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Smoothing = 0.2f;
        // The camera looks a little ahead of the walker, so the buildings at the top show whole.
        follow.Offset = new Vector2(0f, 1.2f);
        follow.Bounds = new WorldBounds(Walkable.Min - new Vector2(0.2f, 0.6f), Walkable.Max + new Vector2(0.2f, 1.4f));

        BuildGround(engine);
        // The shop's and the station's bodies cover their walls from the foot up to the row behind them, so the
        // walker cannot slip behind a building.
        var shop = Building(engine, "sp_shop", Tags.Shop, ArtPaths.TownShop, ShopFoot, new Vector2(2.9f, 2.0f), new Vector2(0.05f, 1.0f));
        Plaque(shop, ShopName, ShopPlaque);
        var station = Building(engine, "sp_station", Tags.Station, ArtPaths.TownStation, StationFoot, new Vector2(2.8f, 2.0f), new Vector2(0f, 1.0f));
        Plaque(station, StationName, StationPlaque);
        Building(engine, "sp_tree", "", ArtPaths.TownTree, new Vector3(-1.7f, 2.3f, 3f), new Vector2(2.0f, 1.9f), new Vector2(0f, 0.95f));
        BuildWalls(engine);

        var music = engine.CreateObject("as_bg").AddComponent<AudioSource>();
        music.Clip = res.Clip(SoundNames.TownMusic);
        music.Group = AudioGroup.Music;
        var levelUp = engine.CreateObject("as_lvup").AddComponent<AudioSource>();
        levelUp.Clip = res.Clip(SoundNames.LevelUp);

        var place = engine.CreateObject("Place").AddComponent<Place>();
        place.cvc_camera = follow;
        place.as_bg = music;
        place.as_lvup = levelUp;
        TownPanels.Build(engine, place);

        var walker = engine.CreateObject("sp_role");
        walker.Tag = Tags.Role;
        var figure = walker.AddComponent<Figure>();
        figure.Load(res.Figure(FigureNames.Walker));
        walker.AddComponent<Rigidbody2D>().LinearDamping = 10f;
        var feet = walker.AddComponent<CircleCollider>();
        feet.Radius = 0.3f;
        feet.Offset = new Vector2(0f, 0.3f);
        var role = walker.AddComponent<RolePlace>();
        role.joysk = place.joysk;
        role.sp_efx = figure;
        walker.SetActive(false); // the town shows him where he starts
        place.sp_role = walker;
        place.walker_start = WalkerStart;
        place.shop_front = ShopFront;
        place.station_front = StationFront;
        follow.Target = walker;
    }

    private static void BuildGround(Engine engine)
    {
        var res = engine.Resources;
        var tile = res.Sprite(ArtPaths.TownGround);
        var size = tile.WorldSize.X;
        for (var x = -1; x <= 1; x++)
            for (var y = -2; y <= 2; y++)
            {
                var t = engine.CreateObject("Ground");
                t.Position = new Vector3(x * size, y * size, 50f);
                t.AddComponent<SpriteRenderer>().Sprite = tile;
            }
        // Props stand on the ground behind the walker; those outside the walls fill the wider view of a tall screen.
        (string Path, float X, float Y)[] props =
        [
            (ArtPaths.TownLantern, 2.35f, -0.8f), (ArtPaths.TownLantern, -2.35f, -3.6f),
            (ArtPaths.Grass(0), -1.6f, -1.6f), (ArtPaths.Grass(1), 1.2f, -3.9f), (ArtPaths.Grass(2), 2.2f, 1.2f),
            (ArtPaths.Rock(1), -0.6f, -4.8f), (ArtPaths.Rock(0), 1.9f, -2.6f),
            (ArtPaths.TownTree, -3.9f, 0.4f), (ArtPaths.TownTree, 3.9f, 3.0f), (ArtPaths.TownTree, 3.8f, -3.2f),
            (ArtPaths.TownTree, -3.7f, -5.6f), (ArtPaths.TownLantern, -3.4f, 3.2f),
        ];
        foreach (var (path, x, y) in props)
        {
            var o = engine.CreateObject("Prop");
            o.Position = new Vector3(x, y, 10f + y * 0.1f);
            o.AddComponent<SpriteRenderer>().Sprite = res.Sprite(path);
        }
    }

    private static SceneObject Building(Engine engine, string name, string tag, string sprite, Vector3 foot, Vector2 bodySize, Vector2 bodyOffset)
    {
        var o = engine.CreateObject(name);
        o.Tag = tag;
        o.Position = foot;
        var body = o.AddComponent<BoxCollider>();
        body.Size = bodySize;
        body.Offset = bodyOffset;
        // The picture is scaled on its own object, so the body keeps the sizes given here.
        var picture = engine.CreateObject("img", o);
        picture.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        picture.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(sprite);
        return o;
    }

    /// <summary>A lacquer plaque "img_plaque" on a building with its name "txt_plaque" in gold, just before the building's picture.</summary>
    private static void Plaque(SceneObject building, string name, Vector2 at)
    {
        var engine = building.Engine;
        var board = engine.CreateObject("img_plaque", building);
        board.LocalPosition = new Vector3(at, -0.05f);
        board.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(ArtPaths.TownPlaque);
        var text = engine.CreateObject("txt_plaque", building);
        text.LocalPosition = new Vector3(at.X, at.Y + 0.01f, -0.1f);
        var words = text.AddComponent<TextMesh>();
        words.Text = name;
        words.Size = 0.3f;
        words.Color = Palette.GoldLight;
    }

    private static void BuildWalls(Engine engine)
    {
        var (min, max) = (Walkable.Min, Walkable.Max);
        var centre = (min + max) / 2f;
        var span = max - min + new Vector2(2f, 2f);
        Wall(engine, new Vector2(min.X - 0.5f, centre.Y), new Vector2(1f, span.Y));
        Wall(engine, new Vector2(max.X + 0.5f, centre.Y), new Vector2(1f, span.Y));
        Wall(engine, new Vector2(centre.X, min.Y - 0.5f), new Vector2(span.X, 1f));
        Wall(engine, new Vector2(centre.X, max.Y + 0.5f), new Vector2(span.X, 1f));
    }

    private static void Wall(Engine engine, Vector2 at, Vector2 size)
    {
        var o = engine.CreateObject("bounds");
        o.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider>().Size = size;
    }
}
