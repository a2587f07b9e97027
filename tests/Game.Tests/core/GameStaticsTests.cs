using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Tests.Play;

namespace Game.Tests.Core;

/// <summary>
/// The one reset point against every static field of the game: after a whole playthrough and the host's
/// reset, each field reads as it did after a reset before the run.
/// </summary>
[Collection("Game")]
public sealed class GameStaticsTests
{
    /// <summary>Statics that are meant to outlive a reset, each with its reason.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["TableDb.TableDatabase.<Unloads>k__BackingField"] = "a generation count: cached table handles compare it, so it only grows",
        ["TableDb.EnumTypes.cache"] = "type names to types, a fact of the loaded assemblies",
        ["TableDb.TableDatabase.factories"] = "table names to their row classes' factories, a fact of the game's assembly",
        ["Game.Level.BoardLayers.blockMask"] = "read from the engine's layer table, and worked out again when that table is new",
    };

    [Fact]
    public void A_playthrough_leaves_no_static_changed_after_the_reset()
    {
        GameStatics.Reset(7);
        var before = Snapshot();

        using (var play = new PlayHost())
        {
            play.WinLevelOneIntoLevelTwo();
            Assert.NotEqual(before, Snapshot());
        }
        var after = Snapshot();

        var changed = before.Keys.Where(k => before[k] != after[k]).Select(k => $"{k}: {before[k]} -> {after[k]}").ToList();
        Assert.True(changed.Count == 0, "Not reset by GameStatics.Reset:\n" + string.Join("\n", changed));
    }

    /// <summary>
    /// Every static field of the game's own types, as a comparable text: values of plain types, the
    /// method of a delegate, the count of a collection, the fields of a plain object of the game (such as
    /// the run's composition), else whether it is set and to what type.
    /// </summary>
    private static Dictionary<string, string> Snapshot()
    {
        var fields = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !Kept.ContainsKey(Name(f)));
        return fields.ToDictionary(Name, f => Describe(f.GetValue(null), f.IsInitOnly, depth: 0));
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    private static string Describe(object? value, bool readOnly, int depth) => value switch
    {
        null => "null",
        string or bool or Enum or ValueType => value.ToString() ?? "",
        Delegate d => string.Join("+", d.GetInvocationList().Select(x => x.Method.DeclaringType?.Name + "." + x.Method.Name)),
        ICollection c => "count " + c.Count,
        Engine.EngineObject => "a " + value.GetType().Name,
        _ when !readOnly && depth < 2 && value.GetType().Assembly == typeof(GameStatics).Assembly =>
            "{" + string.Join(", ", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Select(f => f.Name + "=" + Describe(f.GetValue(value), readOnly: false, depth + 1))) + "}",
        // A kept object (a cache holder, a lock, a formatter) is the same one for ever; a settable one is
        // compared by its type, since a reset may rightly put a new instance there.
        _ => readOnly ? "kept" : "a " + value.GetType().Name,
    };
}
