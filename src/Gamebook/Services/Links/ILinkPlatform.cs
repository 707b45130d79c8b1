namespace Gamebook.Services.Links;

/// <summary>What the platform does with links leaving the app: open an address, hand a text to the share sheet.</summary>
public interface ILinkPlatform
{
    /// <summary>Opens <paramref name="url"/> (already checked by <see cref="LinkPolicy"/>); false when nothing could open it.</summary>
    bool OpenUrl(string url);

    /// <summary>Shares <paramref name="text"/> under <paramref name="subject"/>; false when it could not be shared.</summary>
    bool Share(string subject, string text);
}
