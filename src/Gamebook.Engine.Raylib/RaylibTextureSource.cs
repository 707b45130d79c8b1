using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Raylib_cs;
using Texture = Gamebook.Engine.Rendering.Texture;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Pictures from files (found by a resolver from a path without extension) and from encoded bytes.
/// A picture is checked by decoding it at once (which needs no window), but only its encoded bytes
/// are kept until its first draw, when it is decoded again and uploaded to the graphics card on the
/// main thread: a book names many pictures it never shows at once, and their pixels would otherwise
/// sit in memory from the start. For the same reason a picture read from encoded bytes leaves the
/// card again a couple of seconds after its last draw (see <see cref="UndrawnPictures"/>; its bytes
/// stay, so its next draw decodes it anew): the screen left behind does not keep its pictures.
/// </summary>
public sealed class RaylibTextureSource : ITextureSource, IDisposable
{
    private readonly Func<string, string?> resolve;
    private readonly Dictionary<string, Texture?> byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Image> pending = new();
    private readonly Dictionary<int, (string Type, byte[] Data, string Name)> encoded = new();
    // On the card, with whether it can leave (only pictures that can be decoded again from their bytes).
    private readonly Dictionary<int, (Texture2D Texture, bool Encoded)> uploaded = new();
    private readonly UndrawnPictures undrawn = new();
    private readonly List<int> stale = new();
    private int nextId = 1;
    private bool returningLargeBlocks;

    /// <param name="resolveFile">Turns a resource path without extension into an existing picture file
    /// (already confined to the resources root), or null when absent.</param>
    public RaylibTextureSource(Func<string, string?> resolveFile)
    {
        resolve = resolveFile ?? throw new ArgumentNullException(nameof(resolveFile));
    }

    public Texture? Load(string path)
    {
        if (byPath.TryGetValue(path, out var cached))
        {
            return cached;
        }
        Texture? texture = null;
        var file = resolve(path);
        if (file is not null)
        {
            try
            {
                texture = FromArray(File.ReadAllBytes(file), path);
            }
            catch (IOException e)
            {
                Log.Warning($"Picture {path} could not be read: {e.Message}");
            }
        }
        byPath[path] = texture;
        return texture;
    }

    public Texture? FromBytes(ReadOnlySpan<byte> data, string name = "") => FromArray(data.ToArray(), name);

    /// <summary>As <see cref="FromBytes"/>, keeping <paramref name="bytes"/> itself (a file just read needs no copy).</summary>
    private Texture? FromArray(byte[] bytes, string name)
    {
        var type = FileType(bytes);
        if (type is null)
        {
            Log.Warning($"Picture {name} is neither PNG nor JPEG");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(type, bytes);
        var (width, height) = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Picture {name} could not be decoded");
            return null;
        }
        var texture = new Texture(nextId++, width, height, name);
        encoded[texture.Id] = (type, bytes, name);
        return texture;
    }

    /// <summary>How many pictures were decoded and uploaded to the graphics card so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>A picture drawn by code, pixel by pixel (placeholders and the widget gallery).</summary>
    public Texture FromPixels(string name, int width, int height, Func<int, int, Rendering.Color> pixel)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Raylib.ImageDrawPixel(ref image, x, y, pixel(x, y).ToRaylib());
            }
        }
        var texture = new Texture(nextId++, width, height, name);
        pending[texture.Id] = image;
        return texture;
    }

    /// <summary>The card's texture for a handle of this source, uploading it on first use; null for a foreign handle.</summary>
    internal Texture2D? Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var on))
        {
            return on.Texture;
        }
        Image image;
        if (encoded.TryGetValue(texture.Id, out var file))
        {
            image = Raylib.LoadImageFromMemory(file.Type, file.Data);
            if (image.Width <= 0 || image.Height <= 0)
            {
                // Decoded once already: only a failing allocation gets here. Drawn as nothing from now on.
                Log.Warning($"Picture {file.Name} could not be decoded");
                Raylib.UnloadImage(image);
                encoded.Remove(texture.Id);
                undrawn.Forget(texture.Id);
                return null;
            }
        }
        else if (!pending.Remove(texture.Id, out image))
        {
            return null;
        }
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Uploads++;
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        var fromBytes = encoded.ContainsKey(texture.Id);
        uploaded[texture.Id] = (t, fromBytes);
        if (fromBytes)
        {
            // Drawn-by-code pictures have no source left to decode again: they stay.
            undrawn.Drawn(texture.Id);
        }
        return t;
    }

    /// <summary>
    /// Called for every picture of a frame before it is drawn: counts it as drawn in this frame; true
    /// when it is not on the card yet and its draw will put it there.
    /// </summary>
    internal bool Mark(Texture texture)
    {
        if (!uploaded.TryGetValue(texture.Id, out var on))
        {
            return encoded.ContainsKey(texture.Id) || pending.ContainsKey(texture.Id);
        }
        if (on.Encoded)
        {
            undrawn.Drawn(texture.Id);
        }
        return false;
    }

    /// <summary>Before a frame puts new pictures on the card: takes off the ones that frame does not draw.</summary>
    internal void MakeRoom()
    {
        undrawn.MakeRoom(stale);
        Unload(stale);
    }

    /// <summary>Called once a frame: counts frames and takes the pictures undrawn for a while off the card.</summary>
    internal void EndFrame()
    {
        undrawn.EndFrame(stale);
        Unload(stale);
    }

    private void Unload(List<int> ids)
    {
        if (ids.Count > 0 && !returningLargeBlocks)
        {
            // From the first picture that leaves the card on, big blocks go back to the system when freed.
            // Not sooner: the start decodes every picture once to check it, and fresh pages for each of
            // those decodes would cost the start more time than the memory is worth.
            returningLargeBlocks = true;
            NativeHeap.ReturnLargeBlocks();
        }
        foreach (var id in ids)
        {
            if (uploaded.Remove(id, out var on))
            {
                Raylib.UnloadTexture(on.Texture);
                Evictions++;
            }
        }
        ids.Clear();
    }

    /// <summary>How many pictures left the card undrawn so far.</summary>
    public int Evictions { get; private set; }

    public void Dispose()
    {
        foreach (var image in pending.Values)
        {
            Raylib.UnloadImage(image);
        }
        foreach (var on in uploaded.Values)
        {
            Raylib.UnloadTexture(on.Texture);
        }
        pending.Clear();
        encoded.Clear();
        uploaded.Clear();
        undrawn.Clear();
    }

    private static string? FileType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        {
            return ".png";
        }
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ".jpg";
        }
        return null;
    }
}
