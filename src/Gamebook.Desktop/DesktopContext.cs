using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Scene;

namespace Gamebook.Desktop;

/// <summary>The services a desktop scene draws and loads with.</summary>
public sealed record DesktopContext(World World, RaylibFonts Fonts, RaylibTextureSource Textures, DesktopOptions Options);
