/*
 * Wraps a GameObject and its RectTransform so that an interface object is laid out, styled and
 * wired by chained calls. Each call writes straight to the components, so there is no closing
 * build step. Look calls made through With add a missing component, while text calls go through
 * WithText and clicks through OnClick, which throw when their component is absent. When two calls
 * write the same field the later one wins: the one-point Anchor and Stretch both set the pivot, so
 * a different Pivot must follow them.
 */
using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// One interface object under construction; every setter returns the node so a panel or control
/// reads as one chain. Sizes and positions are layout units of the 1920×1080 reference.
/// </summary>
public sealed class UiNode
{
    /// <summary>
    /// Keeps a RectTransform the object already has, so wrapping an existing object again does not
    /// reset its layout.
    /// </summary>
    internal UiNode(GameObject gameObject)
    {
        this.gameObject = gameObject;
        rect = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    public GameObject gameObject { get; }
    public RectTransform rect { get; }
    public Transform transform => gameObject.transform;

    public static implicit operator GameObject(UiNode node) => node.gameObject;
    public static implicit operator Transform(UiNode node) => node.transform;

    /// <summary>
    /// Adds the component when it is missing, so even a plain read through here can change the
    /// object.
    /// </summary>
    public T Get<T>() where T : Component, new() => gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>Configures a component of the node, adding it when missing.</summary>
    public UiNode With<T>(Action<T> configure) where T : Component, new()
    {
        configure(Get<T>());
        return this;
    }

    // Placement.

    public UiNode Anchor(Vector2 min, Vector2 max)
    {
        rect.anchorMin = min;
        rect.anchorMax = max;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, e.g. (1, 1) for the top-right corner.</summary>
    public UiNode Anchor(float x, float y)
    {
        // Pivot and anchors share the point, so At then moves the matching corner: after Anchor(1,
        // 1), At(-20, -10) puts the top-right corner 20 units left of and 10 below the parent's.
        var point = new Vector2(x, y);
        rect.pivot = point;
        return Anchor(point, point);
    }

    public UiNode Pivot(float x, float y)
    {
        rect.pivot = new Vector2(x, y);
        return this;
    }

    public UiNode At(float x, float y)
    {
        rect.anchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// The values are the final size only while both anchors coincide; after Stretch they would
    /// replace the margins, because sizeDelta is relative to the anchored area.
    /// </summary>
    public UiNode Size(float width, float height)
    {
        rect.sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, leaving the given margins.</summary>
    public UiNode Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Anchor(Vector2.Zero, Vector2.One);
        rect.pivot = new Vector2(0.5f, 0.5f);
        // Offsets run from the parent's corners with y up, so right and top margins are negated:
        // Stretch(10, 20, 30, 40) gives (10, 20) and (-30, -40).
        rect.offsetMin = new Vector2(left, bottom);
        rect.offsetMax = new Vector2(-right, -top);
        return this;
    }

    public UiNode Scale(float factor)
    {
        transform.localScale = new Vector3(factor, factor, 1f);
        return this;
    }

    public UiNode Active(bool active)
    {
        gameObject.SetActive(active);
        return this;
    }

    // Looks.

    public UiNode Color(Color color)
    {
        // Reaches only graphics already on this object, not those of its children, so it must come
        // after the call that adds them; with none it does nothing.
        foreach (var graphic in gameObject.GetComponents<Graphic>()) graphic.color = color;
        return this;
    }

    public UiNode Rounded(float radius) => With<Image>(i => i.cornerRadius = radius);

    public UiNode Shadow(Color color, float offsetY = -8f, float softness = 16f) => With<Image>(i =>
    {
        i.shadowColor = color;
        i.shadowOffset = new Vector2(0, offsetY);
        i.shadowSoftness = softness;
    });

    public UiNode Sprite(Sprite? sprite) => With<Image>(i => i.sprite = sprite);

    /// <summary>
    /// Each call writes all the fill settings, so an omitted argument returns to its default: a
    /// second call without an amount sets the fill back to 1.
    /// </summary>
    public UiNode Fill(Image.FillMethod method, float amount = 1f, int origin = 0, bool clockwise = true) => With<Image>(i =>
    {
        i.type = Image.Type.Filled;
        i.fillMethod = method;
        i.fillAmount = amount;
        i.fillOrigin = origin;
        i.fillClockwise = clockwise;
    });

    /// <summary>Lets pointers pass through this node's graphics.</summary>
    public UiNode NoRaycast()
    {
        foreach (var graphic in gameObject.GetComponents<Graphic>()) graphic.raycastTarget = false;
        return this;
    }

    /// <summary>
    /// Writes all three values each time, so Group(0.5f) also turns interaction and raycast
    /// blocking back on.
    /// </summary>
    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true) => With<CanvasGroup>(g =>
    {
        g.alpha = alpha;
        g.interactable = interactable;
        g.blocksRaycasts = blocksRaycasts;
    });

    // Text, on this node or on the label child a button or toggle carries.

    public UiNode Label(string text) => WithText(t => t.text = text);
    public UiNode FontSize(int size) => WithText(t => t.fontSize = size);
    public UiNode Align(TextAnchor alignment) => WithText(t => t.alignment = alignment);
    public UiNode TextColor(Color color) => WithText(t => t.color = color);

    public UiNode BestFit(int minSize, int maxSize) => WithText(t =>
    {
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = minSize;
        t.resizeTextMaxSize = maxSize;
    });

    public UiNode Outline(Color color, float width = 3f) => WithText(t =>
    {
        t.outlineColor = color;
        t.outlineWidth = width;
    });

    UiNode WithText(Action<Text> configure)
    {
        // The node's own text wins over a child's, and inactive children are searched so a hidden
        // label can be set too. Text is not added here, so it must exist before any text call.
        var text = gameObject.GetComponent<Text>() ?? gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text == null) throw new InvalidOperationException($"'{gameObject.name}' has no text to set");
        configure(text);
        return this;
    }

    // Controls.

    public UiNode OnClick(Action listener)
    {
        var button = gameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{gameObject.name}' is not a button");
        // Adds to the existing listeners, so calling this twice with one action runs it twice per
        // click.
        button.onClick.AddListener(listener);
        return this;
    }

    public UiNode Interactable(bool interactable)
    {
        // Unlike OnClick, this accepts a node without controls and leaves it unchanged.
        foreach (var control in gameObject.GetComponents<Selectable>()) control.interactable = interactable;
        return this;
    }
}
