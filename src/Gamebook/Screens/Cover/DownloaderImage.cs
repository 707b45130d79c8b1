using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Services.Http;

namespace Gamebook.Screens.Cover;

/// <summary>
/// Loads the banner's picture from the web: the dialog is hidden while the picture downloads and shown
/// again afterwards, without a picture when the download failed or the picture was refused (not a PNG or
/// JPEG, or larger than <see cref="MaxPictureSide"/> on a side as its header says).
/// </summary>
public class DownloaderImage : Component
{
    /// <summary>The longest side, in pixels, of a banner picture; a larger one is refused like a picture that fails to load.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>Where the picture goes.</summary>
    public Image? Image { get; set; }

    /// <summary>Starts <see cref="GetTexture"/> on this component.</summary>
    public void LoadFromWeb(string url) => StartRoutine(GetTexture(url));

    /// <summary>The picture routine: hide, download, put the picture at its own size into <see cref="Image"/>, show.</summary>
    public IEnumerator GetTexture(string uri)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        SetShown(group, false);
        if (World is not { } world)
        {
            yield break;
        }
        var request = ServiceHttp.Get(world, uri ?? "", ReplyKind.Picture);
        yield return request;
        if (request.Error is { } error)
        {
            Log.Info(error);
        }
        else if (!PictureHeader.TryRead(request.Bytes, out var width, out var height))
        {
            Log.Info("Banner picture is not a PNG or JPEG picture: " + LogText.Address(uri));
        }
        else if (width > MaxPictureSide || height > MaxPictureSide)
        {
            // Refused before decoding: a small file can declare a picture of gigabytes.
            Log.Info($"Banner picture refused: {width}x{height} is larger than {MaxPictureSide}x{MaxPictureSide}: " + LogText.Address(uri));
        }
        else if (ScreenAssets.Textures?.FromBytes(request.Bytes, uri ?? "") is { } texture)
        {
            if (Image is not null)
            {
                Image.Sprite = Sprite.Create(texture);
                Image.SetNativeSize();
            }
        }
        else
        {
            Log.Info("Banner picture is not a picture: " + LogText.Address(uri));
        }
        SetShown(group, true);
    }

    private static void SetShown(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
