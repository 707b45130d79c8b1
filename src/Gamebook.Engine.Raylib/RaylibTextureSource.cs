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
    // What this source holds of each of its pictures, at the picture's id (ids are handed out here one
    // after the other, from 1): an array of our own entries needs no table code compiled at run time.
    private Picture?[] pictures = new Picture?[16];
    private readonly UndrawnPictures undrawn = new();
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
        Add(texture.Id).Encoded = new EncodedPicture(type, bytes, name);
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
        var picture = Add(texture.Id);
        picture.Pending = image;
        picture.HasPending = true;
        return texture;
    }

    /// <summary>The card's texture for a handle of this source, uploading it on first use; null for a foreign handle.</summary>
    internal Texture2D? Get(Texture texture)
    {
        var picture = At(texture.Id);
        if (picture is null)
        {
            return null;
        }
        if (picture.Uploaded)
        {
            return picture.Texture;
        }
        Image image;
        if (picture.Encoded is { } file)
        {
            image = Raylib.LoadImageFromMemory(file.Type, file.Data);
            if (image.Width <= 0 || image.Height <= 0)
            {
                // Decoded once already: only a failing allocation gets here. Drawn as nothing from now on.
                Log.Warning($"Picture {file.Name} could not be decoded");
                Raylib.UnloadImage(image);
                picture.Encoded = null;
                undrawn.Forget(texture.Id);
                return null;
            }
        }
        else if (picture.HasPending)
        {
            image = picture.Pending;
            picture.Pending = default;
            picture.HasPending = false;
        }
        else
        {
            return null;
        }
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Uploads++;
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        var fromBytes = picture.Encoded is not null;
        picture.Texture = t;
        picture.Uploaded = true;
        picture.CanLeave = fromBytes;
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
        var picture = At(texture.Id);
        if (picture is null)
        {
            return false;
        }
        if (!picture.Uploaded)
        {
            return picture.Encoded is not null || picture.HasPending;
        }
        if (picture.CanLeave)
        {
            undrawn.Drawn(texture.Id);
        }
        return false;
    }

    /// <summary>Before a frame puts new pictures on the card: takes off the ones that frame does not draw.</summary>
    internal void MakeRoom()
    {
        Unload(undrawn.MakeRoom());
    }

    /// <summary>Called once a frame: counts frames and takes the pictures undrawn for a while off the card.</summary>
    internal void EndFrame()
    {
        Unload(undrawn.EndFrame());
    }

    private void Unload(ReadOnlySpan<int> ids)
    {
        if (ids.Length > 0 && !returningLargeBlocks)
        {
            // From the first picture that leaves the card on, big blocks go back to the system when freed.
            // Not sooner: the start decodes every picture once to check it, and fresh pages for each of
            // those decodes would cost the start more time than the memory is worth.
            returningLargeBlocks = true;
            NativeHeap.ReturnLargeBlocks();
        }
        for (var i = 0; i < ids.Length; i++)
        {
            if (At(ids[i]) is { Uploaded: true } picture)
            {
                Raylib.UnloadTexture(picture.Texture);
                picture.Texture = default;
                picture.Uploaded = false;
                Evictions++;
            }
        }
    }

    /// <summary>How many pictures left the card undrawn so far.</summary>
    public int Evictions { get; private set; }

    public void Dispose()
    {
        foreach (var picture in pictures)
        {
            if (picture is { HasPending: true })
            {
                Raylib.UnloadImage(picture.Pending);
            }
        }
        foreach (var picture in pictures)
        {
            if (picture is { Uploaded: true })
            {
                Raylib.UnloadTexture(picture.Texture);
            }
        }
        Array.Clear(pictures);
        undrawn.Clear();
    }

    private Picture? At(int id) => (uint)id < (uint)pictures.Length ? pictures[id] : null;

    /// <summary>A new entry at a new id.</summary>
    private Picture Add(int id)
    {
        if (id >= pictures.Length)
        {
            var grown = new Picture?[Math.Max(id + 1, pictures.Length * 2)];
            Array.Copy(pictures, grown, pictures.Length);
            pictures = grown;
        }
        return pictures[id] = new Picture();
    }

    /// <summary>A picture's encoded bytes, kept to decode it again at its next upload.</summary>
    private sealed record EncodedPicture(string Type, byte[] Data, string Name);

    /// <summary>What the source holds of one picture.</summary>
    private sealed class Picture
    {
        /// <summary>Its encoded bytes, for a picture read from a file or bytes (until they fail to decode).</summary>
        public EncodedPicture? Encoded;

        /// <summary>The pixels of a picture drawn by code, until its upload.</summary>
        public Image Pending;
        public bool HasPending;

        /// <summary>On the card, with whether it can leave (only pictures that can be decoded again from their bytes).</summary>
        public Texture2D Texture;
        public bool Uploaded;
        public bool CanLeave;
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
