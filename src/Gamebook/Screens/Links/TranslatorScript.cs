using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Links;

/// <summary>Translates the fixed text of the label on its object once, on its first frame.</summary>
public class TranslatorScript : Component
{
    protected override void Start()
    {
        if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = Translator.Translate(label.Text);
        }
    }
}
