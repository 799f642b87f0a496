using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The scene object of the ads bridge, made by the title scene and kept across loads so the town and the battle
/// always find it. Its name is what the host app sends "videoSuccess" to.
/// </summary>
public static class AdsBridgeObject
{
    public const string Name = "AdsManager";

    public static SceneObject Create(Engine engine)
    {
        var o = engine.CreateObject(Name);
        o.AddComponent<DontDestroy>();
        o.AddComponent<RemoveIfExist>();
        o.AddComponent<AdsManager>();
        return o;
    }
}
