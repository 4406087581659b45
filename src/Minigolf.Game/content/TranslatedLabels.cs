using Minigolf.Engine;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// Collects a scene's translated labels while it is built and hands them to the element list on the
/// scene's main camera, which fills them at start and again when the language changes.
/// </summary>
public sealed class TranslatedLabels
{
    readonly List<Translation_ID> labels = [];

    /// <summary>Marks the text of <paramref name="node"/> (or its "Text" child) with a text id.</summary>
    public UiNode Mark(UiNode node, int id)
    {
        var text = node.gameObject.GetComponent<Text>() != null ? node.gameObject : node.transform.Find("Text")?.gameObject;
        if (text == null) throw new InvalidOperationException($"{node.gameObject.name} has no label to translate");
        labels.Add(text.AddComponent<Translation_ID>(t => t.MyID = id));
        return node;
    }

    /// <summary>The labels marked so far.</summary>
    public Translation_ID[] Labels => [.. labels];

    /// <summary>Takes in the labels of a part built with its own collection.</summary>
    public void Include(TranslatedLabels other) => labels.AddRange(other.labels);

    public void AttachTo(Camera camera) =>
        camera.gameObject.AddComponent<TranslationElementsList>(l => l.ElementList = [.. labels]);
}
