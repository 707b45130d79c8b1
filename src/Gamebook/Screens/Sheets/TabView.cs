using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>A row of tab buttons of which one looks selected: disabled, white-translucent, with a black label.</summary>
public class TabView : Component
{
    private readonly List<Button> buttons = new();

    /// <summary>The index selected on the first frame.</summary>
    public int DefaultSelected { get; set; }

    /// <summary>The buttons found among the children on the first frame, in hierarchy order.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    protected override void Start()
    {
        buttons.Clear();
        buttons.AddRange(GameObject.GetComponentsInChildren<Button>(true));
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].OnClick.AddListener(() => HandleClick(index));
        }
        HandleClick(DefaultSelected);
    }

    /// <summary>Marks tab <paramref name="i"/> as selected and every other one as selectable.</summary>
    public void HandleClick(int i)
    {
        for (var b = 0; b < buttons.Count; b++)
        {
            var selected = b == i;
            var button = buttons[b];
            button.Interactable = !selected;
            if (button.GameObject.GetComponent<Image>() is { } picture)
            {
                picture.Color = selected ? Color.FromBytes(255, 255, 255, 64) : Color.Black;
            }
            if (button.GameObject.GetComponentInChildren<TextLabel>(true) is { } label)
            {
                label.Color = selected ? Color.Black : Color.White;
            }
        }
    }
}
