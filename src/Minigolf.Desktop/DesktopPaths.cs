using Minigolf.Engine.Raylib.Ui;

namespace Minigolf.Desktop;

/// <summary>Files the executable ships beside itself.</summary>
public static class DesktopPaths
{
    public static string InterfaceFont => Path.Combine(AppContext.BaseDirectory, InterfaceRenderer.DefaultFontFile);
}
