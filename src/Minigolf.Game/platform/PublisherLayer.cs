using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The publisher's service layer as the game calls it. The desktop build has none of its panels, so
/// hiding them only notes the request once; its pages open in the browser.
/// </summary>
public static class PublisherLayer
{
    static bool noted;

    static PublisherLayer() => Runtime.OnReset += () => noted = false;

    public static void HideLoadingPanel() => NoteAbsent();

    public static void HideLogCanvas() => NoteAbsent();

    /// <summary>The privacy policy page, in the player's browser (only http and https addresses are opened).</summary>
    public static void OpenPrivacyPolicy() => GameServices.Current.OpenUrl(GameServices.Current.Addresses.PrivacyPolicyUrl);

    /// <summary>The customer service page, in the player's browser.</summary>
    public static void ContactCustomerService() => GameServices.Current.OpenUrl(GameServices.Current.Addresses.ContactUrl);

    /// <summary>The publisher's treasure box: not part of this build.</summary>
    public static void ShowTreasureBox(string _) => NoteAbsent();

    /// <summary>The publisher's other games: this build lists none.</summary>
    public static void ShowMoreGames() => NoteAbsent();

    /// <summary>Clearing the account's data belongs to the phone's publisher account; on the desktop the erase screen does it.</summary>
    public static void ClearPackageData() => NoteAbsent();

    static void NoteAbsent()
    {
        if (noted) return;
        noted = true;
        Debug.Log("Publisher layer: not present on this platform, nothing to hide");
    }
}
