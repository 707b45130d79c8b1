using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Reading;

/// <summary>A tappable element of the reading screen whose tap reveals the paragraph's secret choices.</summary>
public class Logo : Component
{
    static Logo() => Statics.Register(() => OnLogoClicked = null);

    /// <summary>Raised on every tap of a logo.</summary>
    public static event Action? OnLogoClicked;

    /// <summary>The logo's button (set by the template); bound to <see cref="TriggerLogoCliked"/> on the first frame.</summary>
    public Button? Button { get; set; }

    protected override void Start() => Button?.OnClick.AddListener(TriggerLogoCliked);

    public void TriggerLogoCliked() => OnLogoClicked?.Invoke();
}
