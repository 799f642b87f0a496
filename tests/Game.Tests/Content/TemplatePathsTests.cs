/*
 * Checks TemplatePaths against the templates the engine can really instantiate. Two theories pin
 * the offset between a kind or boss number and its path; the last test instantiates each path that
 * Named gathers and compares the root's name.
 */
using System.Reflection;
using Feidao.Content;

namespace Feidao.Tests.Content;

/// <summary>The one place of template paths: the numbered paths, and every path the game loads has a template whose root is named after it.</summary>
public sealed class TemplatePathsTests : IDisposable
{
    private readonly GameWorld _world = new(null);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, "Pre/sp_enemy0")]
    [InlineData(6, "Pre/sp_enemy5")]
    public void Kind_k_is_the_enemy_template_numbered_one_less(int kind, string path) => Assert.Equal(path, TemplatePaths.Enemy(kind));

    [Theory]
    [InlineData(10, "Pre/sp_boss0")]
    [InlineData(12, "Pre/sp_boss2")]
    public void Boss_n_is_the_boss_template_numbered_ten_less(int boss, string path) => Assert.Equal(path, TemplatePaths.Boss(boss));

    [Fact]
    public void Every_named_path_has_a_template_whose_root_is_named_as_the_path_after_the_prefix()
    {
        // An empty scene is loaded and given one zero-length frame before any template is
        // instantiated.
        var engine = _world.Engine;
        engine.Scenes.Register("empty", e => e.CreateObject("empty"));
        engine.Scenes.Load("empty");
        engine.RunFrame(0);
        foreach (var path in Named())
        {
            Assert.StartsWith(TemplatePaths.Prefix, path);
            Assert.Equal(path[TemplatePaths.Prefix.Length..], engine.Resources.Instantiate(path).Name);
        }
    }

    private static IEnumerable<string> Named()
    {
        // IsLiteral keeps the const fields, so a new constant path is covered without a change
        // here. Prefix is left out because it is no template, and a constant that is not a string
        // would fail the cast.
        var constants = typeof(TemplatePaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(TemplatePaths.Prefix))
            .Select(f => (string)f.GetRawConstantValue()!);
        // The + 1 makes both ends count: kinds 1 to 6 would give 6 - 1 + 1 = 6 paths.
        var kinds = Enumerable.Range(BattleRoster.FirstKind, BattleRoster.LastKind - BattleRoster.FirstKind + 1).Select(TemplatePaths.Enemy);
        var bosses = Enumerable.Range(BattleRoster.FirstBoss, BattleRoster.LastBoss - BattleRoster.FirstBoss + 1).Select(TemplatePaths.Boss);
        return [.. constants, .. kinds, .. bosses, TemplatePaths.TeachLayer(1), TemplatePaths.TeachLayer(2), .. FigureNames.Effects.Select(TemplatePaths.Effect)];
    }
}
