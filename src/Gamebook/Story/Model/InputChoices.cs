namespace Gamebook.Story.Model;

/// <summary>Asks for a whole number and routes by it (<see cref="InputNextLabel"/>).</summary>
public class InputNumberChoice : Choice
{
    public InputNumberChoice(string? text, string? title, string? defaultLabel, string? hintText)
    {
        Text = text;
        Title = title;
        DefaultLabel = defaultLabel;
        HintText = hintText;
    }

    public string? Title { get; set; }

    /// <summary>The label taken when no router answers.</summary>
    public string? DefaultLabel { get; set; }

    public string? HintText { get; set; }

    /// <summary>The routers in script order; absent until the first <see cref="AddRouter"/>. Each returns its label or null.</summary>
    public List<Func<int, string?>>? Routers { get; private set; }

    /// <summary>The routers' labels in the same order, for the story graph; absent until the first <see cref="AddLabel"/>.</summary>
    public List<string>? Labels { get; private set; }

    public void AddRouter(Func<int, string?> router)
    {
        ArgumentNullException.ThrowIfNull(router);
        (Routers ??= new()).Add(router);
    }

    public void AddLabel(string label) => (Labels ??= new()).Add(label);
}

/// <summary>Asks for a text and routes by it (<see cref="InputTextNextLabel"/>).</summary>
public class InputTextChoice : Choice
{
    public InputTextChoice(string? text, string? title, string? defaultLabel, string? hintText)
    {
        Text = text;
        Title = title;
        DefaultLabel = defaultLabel;
        HintText = hintText;
    }

    public string? Title { get; set; }

    /// <summary>The label taken when no router answers.</summary>
    public string? DefaultLabel { get; set; }

    public string? HintText { get; set; }

    /// <summary>The routers in script order; absent until the first <see cref="AddRouter"/>. Each returns its label or null.</summary>
    public List<Func<string, string?>>? Routers { get; private set; }

    /// <summary>The routers' labels in the same order, for the story graph; absent until the first <see cref="AddLabel"/>.</summary>
    public List<string>? Labels { get; private set; }

    public void AddRouter(Func<string, string?> router)
    {
        ArgumentNullException.ThrowIfNull(router);
        (Routers ??= new()).Add(router);
    }

    public void AddLabel(string label) => (Labels ??= new()).Add(label);
}
