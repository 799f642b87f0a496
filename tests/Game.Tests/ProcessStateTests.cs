/*
 * Guards ProcessState.reset by reflection: a mutable static added to the game's assembly is
 * checked without being listed here. StateFields collects the fields, NameOf gives the name used
 * in the exemption list, and Marker supplies two different values for each type. The main test
 * fills the fields, resets, and does it again with the other values; a field whose end state
 * depends on what it held was not reset.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Feidao.Tests;

public class ProcessStateTests
{
    /// <summary>
    /// Statics that live for the whole process on purpose and are not put back by <see cref="ProcessState.reset"/>,
    /// each with its reason. Keep this list short.
    /// </summary>
    private static readonly Dictionary<string, string> KeptForTheProcess = new()
    {
        ["Game.game_fire_angle"] = "the blade ring's turn carries on from battle to battle and is never wound back",
        ["Game.is_talk_end"] = "once the boss picture has been shown it stays shown for the process",
    };

    // A generic base's statics exist once per closed type (SingletonComponent<AdsManager>), so those are checked too.
    private static IEnumerable<FieldInfo> StateFields() =>
        typeof(Logo).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.ContainsGenericParameters)
            .SelectMany(t => new[] { t, t.BaseType }.Where(b => b != null && (b == t || b.IsConstructedGenericType && b.Assembly == t.Assembly)))
            .Distinct()
            .SelectMany(t => t!.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Type.Name leaves out type arguments, so the closed forms of one generic base share a name
    /// here.
    /// </summary>
    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    [Fact]
    public void Reset_puts_back_every_static_of_the_game_whatever_it_held()
    {
        var fields = StateFields().Where(f => !KeptForTheProcess.ContainsKey(NameOf(f))).ToList();
        // Without this, a filter that matched nothing would let the test pass with nothing
        // checked.
        Assert.NotEmpty(fields);
        // Statics are shared with the other tests in the process, so the finally block puts these
        // values back even when the test fails.
        var saved = fields.ToDictionary(f => f, f => f.GetValue(null));
        try
        {
            var left = new List<string>();
            var afterFirst = new Dictionary<FieldInfo, object?>();
            foreach (var f in fields) f.SetValue(null, Marker(f.FieldType, first: true));
            ProcessState.reset();
            foreach (var f in fields) afterFirst[f] = f.GetValue(null);
            var markers = fields.ToDictionary(f => f, f => Marker(f.FieldType, first: false));
            foreach (var f in fields) f.SetValue(null, markers[f]);
            ProcessState.reset();
            foreach (var f in fields)
            {
                var value = f.GetValue(null);
                // Value types are compared across the two rounds: an int left alone reads 0 after
                // the first and 0x5A5A5A after the second, so it is reported, while one reset to 1
                // reads 1 both times. Reference types are compared with the second marker itself,
                // because a reset may build a new, equal object each time.
                var keptMarker = f.FieldType.IsValueType ? !Equals(value, afterFirst[f]) : value != null && ReferenceEquals(value, markers[f]);
                if (keptMarker) left.Add(NameOf(f));
            }
            Assert.True(left.Count == 0, "Not reset by ProcessState.reset: " + string.Join(", ", left));
        }
        finally
        {
            foreach (var (f, v) in saved) f.SetValue(null, v);
        }
    }

    [Fact]
    public void Every_kept_static_still_exists()
    {
        // An entry whose field was renamed or removed fails here instead of lingering in the list.
        var names = StateFields().Select(NameOf).ToHashSet();
        Assert.All(KeptForTheProcess.Keys, k => Assert.Contains(k, names));
    }

    // Two different values of a field's type: reset must leave the same value after either.
    private static object? Marker(Type type, bool first)
    {
        if (type == typeof(int)) return first ? 0 : 0x5A5A5A;
        if (type == typeof(float)) return first ? 0f : 4321.5f;
        if (type == typeof(double)) return first ? 0d : 4321.5d;
        if (type == typeof(bool)) return !first;
        if (type == typeof(long)) return first ? 0L : 0x5A5A5A5AL;
        if (type.IsEnum) return Enum.ToObject(type, first ? 0 : 1);
        if (type == typeof(string)) return first ? "first marker" : "second marker";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsValueType)
            throw new NotSupportedException($"Add a marker for static fields of type {type.Name} to this test.");
        // No constructor runs, so a marker needs no arguments and has no side effects. Each call
        // gives a new object, which the reference comparison relies on.
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
