namespace Minigolf.Desktop;

/// <summary>The user's pictures folder: the desktop's own setting (XDG user dirs) where there is one, else ~/Pictures.</summary>
static class DesktopPictures
{
    public static string Folder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
}
