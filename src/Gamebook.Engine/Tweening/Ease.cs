namespace Gamebook.Engine.Tweening;

/// <summary>
/// The easing curves of the tween library, by the common easing equations. <see cref="OutQuad"/>
/// is the default of every tween that sets none.
/// </summary>
public enum Ease
{
    Linear = 0,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
