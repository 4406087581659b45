/*
 * Connects the assigned buttons to their PublisherLayer actions on Awake and skips those left
 * null.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>The publisher's page buttons: each one present opens its page, and nothing else.</summary>
public class MainButtonPanel : Component
{
    public Button? PrivacyBtn, ContactUsBtn, MoreGameBtn, LogoutBtn;

    protected override void Awake()
    {
        Bind(PrivacyBtn, PublisherLayer.OpenPrivacyPolicy);
        Bind(ContactUsBtn, PublisherLayer.ContactCustomerService);
        Bind(MoreGameBtn, PublisherLayer.ShowMoreGames);
        Bind(LogoutBtn, PublisherLayer.ClearPackageData);
    }

    static void Bind(Button? button, Action open)
    {
        if (button == null) return;
        // Clearing first leaves the action as the only listener, so anything another component
        // adds must be added after this Awake.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(open);
    }
}
