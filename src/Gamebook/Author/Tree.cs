using System.Globalization;
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;

namespace Gamebook.Author;

/// <summary>The story graph that the author tools export: nodes and edges in the order added.</summary>
public sealed class Tree
{
    /// <summary>One node per paragraph, in the order added.</summary>
    public List<Node> nodes { get; } = new();

    /// <summary>The links kept, in the order added.</summary>
    public List<Edge> edges { get; } = new();

    /// <summary>Appends a node for the paragraph <paramref name="label"/> with its kind of ending, if any.</summary>
    public void AddNode(string label, string? typeOfEnd)
    {
        ArgumentNullException.ThrowIfNull(label);
        nodes.Add(new Node(label, label, typeOfEnd ?? "", ""));
    }

    /// <summary>
    /// Appends an edge, unless an end is a label variable, a back link, an ending ("End" anywhere, case-sensitive)
    /// or the link goes to its own source: those are skipped with a warning. Targets are not compared with the nodes.
    /// </summary>
    public void AddEdge(string source, string target, string label)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        string? skip = null;
        if (Vars.IsLabelVar(source) || Vars.IsLabelVar(target))
        {
            skip = "TODO edge contains vars, skipping ";
        }
        else if (source.Contains("_Back_", StringComparison.Ordinal) || target.Contains("_Back_", StringComparison.Ordinal))
        {
            skip = "TODO edge contains _Back_ skipping ";
        }
        else if (source.Contains("End", StringComparison.Ordinal) || target.Contains("End", StringComparison.Ordinal))
        {
            skip = "TODO edge contains End skipping ";
        }
        else if (source == target)
        {
            skip = "TODO edge is equal to target ";
        }
        if (skip is not null)
        {
            Log.Warning(skip + source + " " + target);
            return;
        }
        edges.Add(new Edge(source, target, label ?? ""));
    }

    /// <summary>The graph as one JSON object without white space: "nodes" then "edges", members in declaration order.</summary>
    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append("{\"nodes\":[");
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            json.Append(i == 0 ? "" : ",").Append('{');
            Member(json, "id", n.id).Append(',');
            Member(json, "label", n.label).Append(',');
            Member(json, "end", n.end).Append(',');
            Member(json, "iap", n.iap).Append('}');
        }
        json.Append("],\"edges\":[");
        for (var i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            json.Append(i == 0 ? "" : ",").Append('{');
            Member(json, "source", e.source).Append(',');
            Member(json, "target", e.target).Append(',');
            Member(json, "label", e.label).Append('}');
        }
        return json.Append("]}").ToString();
    }

    private static StringBuilder Member(StringBuilder json, string name, string value)
    {
        Quote(json, name);
        json.Append(':');
        Quote(json, value);
        return json;
    }

    // The standard JSON escapes only: quote, backslash and control characters; other letters stay as written.
    private static void Quote(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                default:
                    if (c < ' ')
                    {
                        json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        json.Append(c);
                    }
                    break;
            }
        }
        json.Append('"');
    }
}
