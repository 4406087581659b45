/*
 * Polls the update checker each frame until its result arrives, then shows the button or
 * deactivates the object, and disables itself to end the polling. Until then it hides through the
 * CanvasGroup, because an inactive object would get no Update and miss the answer.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.engagement;

/// <summary>The update button: hidden until the checker answers, then shown only when a newer version exists.</summary>
public class UpdateButton : Component
{
    public UpdateChecker? UC;
    public CanvasGroup? CG;
    public Button_Blink? SS;

    protected override void Start()
    {
        // The scene is searched only when no checker was assigned.
        UC ??= FindObjectOfType<UpdateChecker>();
        Hide();
    }

    protected override void Update()
    {
        if (UC == null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (!UC.IsResultArrived)
        {
            Hide();
            return;
        }
        if (UC.IsUpdateAvailable) Show();
        else gameObject.SetActive(false);
        enabled = false;
    }

    void Hide()
    {
        if (CG != null) (CG.alpha, CG.interactable, CG.blocksRaycasts) = (0, false, false);
        if (SS != null) SS.enabled = false;
    }

    void Show()
    {
        if (CG != null) (CG.alpha, CG.interactable, CG.blocksRaycasts) = (1, true, true);
        if (SS != null) SS.enabled = true;
    }
}
