namespace Gamebook.Story.Model;

/// <summary>Asks the reader for an answer of type <typeparamref name="TAnswer"/> and routes by it.</summary>
public abstract class InputChoice<TAnswer> : Choice
{
    private protected InputChoice(string? text, string? title, string? defaultLabel, string? hintText)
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
    public List<Func<TAnswer, string?>>? Routers { get; private set; }

    /// <summary>The routers' labels in the same order, for the story graph; absent until the first <see cref="AddLabel"/>.</summary>
    public List<string>? Labels { get; private set; }

    public void AddRouter(Func<TAnswer, string?> router)
    {
        ArgumentNullException.ThrowIfNull(router);
        (Routers ??= new()).Add(router);
    }

    public void AddLabel(string label) => (Labels ??= new()).Add(label);

    /// <summary>The label of the first router that answers <paramref name="answer"/>, else <see cref="DefaultLabel"/>.</summary>
    internal string? NextLabel(TAnswer answer)
    {
        if (Routers is not null)
        {
            foreach (var router in Routers)
            {
                if (router(answer) is { } label)
                {
                    return label;
                }
            }
        }
        return DefaultLabel;
    }
}

/// <summary>Asks for a whole number and routes by it (<see cref="InputNextLabel"/>).</summary>
public class InputNumberChoice : InputChoice<int>
{
    public InputNumberChoice(string? text, string? title, string? defaultLabel, string? hintText)
        : base(text, title, defaultLabel, hintText)
    {
    }
}

/// <summary>Asks for a text and routes by it (<see cref="InputTextNextLabel"/>).</summary>
public class InputTextChoice : InputChoice<string>
{
    public InputTextChoice(string? text, string? title, string? defaultLabel, string? hintText)
        : base(text, title, defaultLabel, hintText)
    {
    }
}
