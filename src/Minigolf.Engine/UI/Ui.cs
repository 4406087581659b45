/*
 * Builds ready-wired controls as trees of GameObjects and returns each as a UiNode for further
 * chained placement. Create makes the bare node, Panel, Image and Text add one graphic to it, and
 * the larger controls combine these. Slider, Toggle and InputField make their children first,
 * because the control component is then given references to their rects or graphics. Canvas takes
 * no parent, so it starts a tree.
 */
using System.Numerics;
using SliderDirection = Minigolf.Engine.Slider.Direction;

namespace Minigolf.Engine;

/// <summary>
/// Short-hand for building interfaces in code, e.g.
/// <c>Ui.Panel(canvas, "Panel_Pause").Stretch().Color(dim)</c>. New nodes sit centred in their
/// parent at 200×100 unless placed otherwise; labels fill their parent and let pointers through.
/// </summary>
public static class Ui
{
    static readonly Vector2 defaultSize = new(200, 100);

    public static UiNode Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return new UiNode(go);
    }

    /// <summary>An empty container that fills its parent.</summary>
    public static UiNode Node(Transform parent, string name) => Create(parent, name).Stretch();

    public static UiNode Panel(Transform parent, string name, Color? color = null)
    {
        var node = Create(parent, name);
        node.gameObject.AddComponent<Image>(i => i.color = color ?? Color.white);
        return node;
    }

    public static UiNode Image(Transform parent, string name, Sprite? sprite = null)
    {
        var node = Create(parent, name);
        node.gameObject.AddComponent<Image>(i => i.sprite = sprite);
        return node;
    }

    public static UiNode Text(Transform parent, string name, string text, int fontSize = 40)
    {
        var node = Create(parent, name).Stretch();
        node.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            // Best fit reads this limit instead of fontSize; without it, a label asked for at 24
            // could grow to 40 once best fit is turned on.
            t.resizeTextMaxSize = fontSize;
            t.alignment = TextAnchor.MiddleCenter;
            // The label covers its whole parent, so as a raycast target it would take the pointer
            // in place of the control beneath it.
            t.raycastTarget = false;
        });
        return node;
    }

    /// <summary>A button with a face image and a "Text" label child.</summary>
    public static UiNode Button(Transform parent, string name, string label = "", Action? onClick = null)
    {
        var node = Panel(parent, name);
        node.gameObject.AddComponent<Button>();
        Text(node, "Text", label);
        if (onClick != null) node.OnClick(onClick);
        return node;
    }

    /// <summary>A slider with "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle" children.</summary>
    public static UiNode Slider(Transform parent, string name, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var node = Create(parent, name);
        Panel(node, "Background", new Color(0, 0, 0, 0.35f)).Stretch();
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The slider sets the fill's anchors to the filled stretch, so a zero size adds nothing
        // beyond them, where the default 200×100 would overhang.
        var fill = Panel(Node(node, "Fill Area"), "Fill", new Color(1, 0.8f, 0.2f)).Size(0, 0).NoRaycast();
        // 40 lies along the direction of travel and 20 across it, hence the swap for vertical
        // sliders.
        var handle = Panel(Node(node, "Handle Slide Area"), "Handle").Size(vertical ? 20 : 40, vertical ? 40 : 20);
        node.gameObject.AddComponent<Slider>(s =>
        {
            s.direction = direction;
            s.fillRect = fill.rect;
            s.handleRect = handle.rect;
            // The slider's own object is given no graphic here, so the face to tint while held has
            // to be named.
            s.targetGraphic = handle.gameObject.GetComponent<Image>();
        });
        return node;
    }

    /// <summary>A toggle with a "Background" box, its "Checkmark" and a "Label".</summary>
    public static UiNode Toggle(Transform parent, string name, string label = "", bool isOn = true)
    {
        var node = Create(parent, name);
        var box = Panel(node, "Background").Anchor(0, 0.5f).Size(60, 60);
        var check = Panel(box, "Checkmark", new Color(0.2f, 0.7f, 0.3f)).Stretch(10, 10, 10, 10).NoRaycast();
        // Starts 80 units in, which leaves room for the 60-unit box at the left edge.
        Text(node, "Label", label).Stretch(left: 80).Align(TextAnchor.MiddleLeft);
        node.gameObject.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = box.gameObject.GetComponent<Image>();
            t.graphic = check.gameObject.GetComponent<Image>();
            // Must follow the graphic assignment, since this call is also what shows or hides the
            // check mark for the starting state.
            t.SetIsOnWithoutNotify(isOn);
        });
        return node;
    }

    /// <summary>A one-line text box with a "Text" child for its content and a dimmed "Placeholder".</summary>
    public static UiNode InputField(Transform parent, string name, string placeholder = "", bool password = false)
    {
        var node = Panel(parent, name);
        var content = Text(node, "Text", "").Stretch(left: 24, right: 24).Align(TextAnchor.MiddleLeft).TextColor(new Color(0.1f, 0.1f, 0.15f));
        var hint = Text(node, "Placeholder", placeholder).Stretch(left: 24, right: 24).Align(TextAnchor.MiddleLeft).TextColor(new Color(0.1f, 0.1f, 0.15f, 0.45f));
        node.gameObject.AddComponent<InputField>(f =>
        {
            f.textComponent = content.gameObject.GetComponent<Text>();
            f.placeholder = hint.gameObject.GetComponent<Text>();
            // Inside this class InputField names the builder method, so the nested enum is reached
            // through the Engine namespace.
            f.contentType = password ? Engine.InputField.ContentType.Password : Engine.InputField.ContentType.Standard;
        });
        return node;
    }

    static UiNode Create(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var node = new UiNode(go);
        // Set before the node is returned, so any placement the caller chains is applied on top of
        // this default.
        node.rect.sizeDelta = defaultSize;
        return node;
    }
}
