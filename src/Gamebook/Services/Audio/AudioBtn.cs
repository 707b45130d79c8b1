using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Services.Audio;

/// <summary>Gives the button on its own object the click sound: every click plays <see cref="AudioManager.PlayClick"/> (nothing without a player).</summary>
public sealed class AudioBtn : Component
{
    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(() => AudioManager.Instance?.PlayClick());
    }
}
