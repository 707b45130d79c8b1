namespace Gamebook.Engine.Rendering;

/// <summary>
/// A handle to a picture that the backend owns. The engine only knows its id and size in pixels;
/// the backend turns the id into the real texture when it draws (uploading it lazily, on the main
/// thread, once a window exists). Two handles are the same picture only when they are the same object.
/// </summary>
public sealed class Texture
{
    /// <summary>
    /// Makes a handle; the texture source that made it chooses <paramref name="id"/> (unique within
    /// that source). <paramref name="name"/> is for logs and tests.
    /// </summary>
    public Texture(int id, int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>The source's key of the picture.</summary>
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    public override string ToString() => $"Texture#{Id} {Name} {Width}x{Height}";
}
