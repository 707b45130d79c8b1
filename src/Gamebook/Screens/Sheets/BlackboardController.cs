using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>The blackboard overlay: draws the game's blackboard when it wakes; closing raises <see cref="OnClose"/> and removes the overlay.</summary>
public class BlackboardController : Component
{
    private BlackboardView? view;

    /// <summary>Raised just before the overlay destroys itself.</summary>
    public event Action? OnClose;

    protected override void Awake()
    {
        view = GetComponent<BlackboardView>();
        if (view is not null)
        {
            view.OnClose += Close;
        }
        view?.Render(GameManager.Instance?.GetBlackboard());
    }

    public void Close()
    {
        OnClose?.Invoke();
        Destroy(GameObject);
    }
}
