using System.Numerics;
using Engine.UI;

namespace Vexo.Utilities;

/// <summary>
/// Turns the links of a rich-text label (&lt;link="id"&gt;text&lt;/link&gt;) into events: one when the pointer
/// moves onto a link and one when a link is clicked, each with the link's id, text and index.
/// </summary>
public class TextLinkEventHandler : MonoBehaviour, IPointerClickHandler
{
    public EventList<string, string, int> onLinkSelection = new();
    int m_selectedLink = -1;
    public EventList<string, string, int> onLinkClick = new();
    Text? m_TextComponent;
    object? m_Camera;
    Canvas? m_Canvas;

    // Links of the label's current text, parsed again only when the text changes.
    string? _parsedText;
    readonly List<(string Id, string Text)> _links = new();

    public int SelectedLink => m_selectedLink;

    /// <summary>The canvas the label belongs to, found at creation.</summary>
    public Canvas? LabelCanvas => m_Canvas;

    protected override void Awake()
    {
        m_TextComponent = GetComponent<Text>();
        if (!m_TextComponent.IsAlive()) return;
        m_Canvas = GetComponentInParent<Canvas>();
        // Overlay canvases need no camera for their hit tests.
        m_Camera = null;
    }

    protected override void LateUpdate()
    {
        var label = m_TextComponent;
        if (label.IsAlive() && onLinkSelection.GetPersistentEventCount() > 0 && label.rectTransform is { } rt
            && RectTransformUtility.RectangleContainsScreenPoint(rt, Pointer(), m_Camera))
        {
            int index = LinkAt(Pointer());
            if (index == -1 || index == m_selectedLink) return;
            m_selectedLink = index;
            var (id, text) = _links[index];
            onLinkSelection.Invoke(id, text, index);
            return;
        }
        m_selectedLink = -1;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        int index = LinkAt(eventData.position);
        if (index == -1) return;
        var (id, text) = _links[index];
        onLinkClick.Invoke(id, text, index);
    }

    static Vector2 Pointer() => new(Input.mousePosition.X, Input.mousePosition.Y);

    /// <summary>Index of the link under a screen point, -1 for none (a repeated id maps to its first link).</summary>
    int LinkAt(Vector2 screenPoint)
    {
        var label = m_TextComponent;
        if (!label.IsAlive()) return -1;
        var id = label.FindLinkAt(screenPoint);
        if (id is null) return -1;
        Parse(label.text);
        for (int i = 0; i < _links.Count; i++)
            if (_links[i].Id == id) return i;
        return -1;
    }

    void Parse(string text)
    {
        if (ReferenceEquals(text, _parsedText)) return;
        _parsedText = text;
        _links.Clear();
        const string open = "<link=\"", close = "</link>";
        int at = 0;
        while ((at = text.IndexOf(open, at, StringComparison.Ordinal)) >= 0)
        {
            int idEnd = text.IndexOf("\">", at + open.Length, StringComparison.Ordinal);
            if (idEnd < 0) break;
            int end = text.IndexOf(close, idEnd + 2, StringComparison.Ordinal);
            if (end < 0) break;
            _links.Add((text[(at + open.Length)..idEnd], text[(idEnd + 2)..end]));
            at = end + close.Length;
        }
    }
}
