using System.Collections;
using System.Globalization;
using System.Reflection;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// What the readers built, as text for golden files: every public property down to plain values,
/// pictures and sounds by name. The full form shows every member; the compact form leaves out
/// members that are null, empty, false or 0, and shows a router by what it answers to probes.
/// </summary>
internal static class ModelDump
{
    // What a number input's routers are asked, and a text input's.
    private static readonly int[] Numbers = { 123, 0, -1, 9, 10, 11, int.MaxValue, int.MinValue };
    private static readonly string[] Texts = { "123", "0", "-1", "drago", "DRAGO", "dragon", "x", "" };

    /// <summary>Every member; line breaks in texts written as "\n".</summary>
    public static string Full(object? value) => Describe(value, 0, compact: false)!;

    /// <summary>Only the members that hold something, or null when the value itself holds nothing.</summary>
    public static string? Compact(object? value) => Describe(value, 0, compact: true);

    private static string? Describe(object? value, int depth, bool compact)
    {
        switch (value)
        {
            case null:
                return compact ? null : "null";
            case string text:
                return compact ? (text.Length == 0 ? null : "\"" + text + "\"") : "\"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
            case bool flag:
                return flag ? "True" : compact ? null : "False";
            case Enum:
                return value.ToString();
            case IFormattable number:
                var shown = number.ToString(null, CultureInfo.InvariantCulture);
                return compact && shown == "0" ? null : shown;
            case Sprite sprite:
                return "sprite " + sprite.Name;
            case AudioClip clip:
                return "clip " + clip.Name;
            case Func<int, string?> numberRouter when compact:
                return "fn(" + string.Join(", ", Numbers.Select(n => n.ToString(CultureInfo.InvariantCulture) + ":" + (numberRouter(n) ?? "-"))) + ")";
            case Func<string, string?> textRouter when compact:
                return "fn(" + string.Join(", ", Texts.Select(t => "\"" + t + "\":" + (textRouter(t) ?? "-"))) + ")";
            case Delegate:
                return "fn";
            case Gamebook.Story.Model.Entities.Container container:
                // Its item database is itself; its items come through a method.
                return "Container(" + Describe(container.Id, depth, compact) + ", capacity " + container.MaxCapacity + ", items "
                    + (Describe(container.GetElements(), depth + 1, compact) ?? "[]") + ")";
            case IDictionary map:
                return compact && map.Count == 0
                    ? null
                    : "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => Item(k, depth, compact) + ": " + Item(map[k], depth, compact))) + "}";
            case IEnumerable items:
                var all = items.Cast<object?>().Select(i => Item(i, depth, compact)).ToList();
                return compact && all.Count == 0 ? null : "[" + string.Join(", ", all) + "]";
        }
        if (depth > 6)
        {
            return value.GetType().Name;
        }
        var members = new List<string>();
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Page ids run across reads; the Can* flags of an item test the game in play.
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is null
                || property.Name == "Id" && value is Gamebook.Story.Model.Page || property.Name.StartsWith("Can", StringComparison.Ordinal) && property.PropertyType == typeof(bool))
            {
                continue;
            }
            if (Describe(property.GetValue(value), depth + 1, compact) is { } shown)
            {
                members.Add(property.Name + "=" + shown);
            }
        }
        return value.GetType().Name + "(" + string.Join(", ", members) + ")";
    }

    // Inside a list or map every entry stands, in the compact form a left-out value as what it is.
    private static string Item(object? value, int depth, bool compact) => Describe(value, depth + 1, compact) ?? value switch
    {
        null => "null",
        string => "\"\"",
        IEnumerable => "[]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
