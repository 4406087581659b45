namespace Minigolf.Game.platform;

/// <summary>Where a shared picture goes: a folder of the player's own pictures, opened for them to take it on.</summary>
public interface IPictureShare
{
    /// <summary>Saves <paramref name="png"/> under a new name; the saved file's path, or null with the reason.</summary>
    string? Save(byte[] png, string baseName, out string? problem);

    /// <summary>Shows the saved file to the player (the folder in the file manager).</summary>
    void Reveal(string path);
}
