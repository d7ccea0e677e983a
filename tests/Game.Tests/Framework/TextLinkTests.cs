/*
 * Checks hover and click events of links inside a text label. Build lays out a label with two
 * links and returns its handler, a probe that records events as strings, and one screen point per
 * link, for plain text and for a spot outside. The tests create a host first, build, step one
 * frame, then move or tap the pointer and compare the recorded strings.
 */
using Engine.UI;
using Vexo.Utilities;

namespace Game.Tests.Framework;

public class TextLinkTests
{
    sealed class Probe : MonoBehaviour
    {
        public readonly List<string> Seen = new();
    }

    static (TextLinkEventHandler handler, Probe probe, Dictionary<string, Vector2> at) Build()
    {
        var canvasGo = GameObject.Create<RectTransform>("Canvas");
        canvasGo.AddComponent<Canvas>();
        var go = GameObject.Create<RectTransform>("Policy");
        go.transform.SetParent(canvasGo.transform, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(1000f, 60f);
        var text = go.AddComponent<Text>();
        text.fontSize = 24f;
        text.text = "Read our <link=\"policy\">privacy policy</link> and the <link=\"terms\">terms</link> today";
        var handler = go.AddComponent<TextLinkEventHandler>();
        var probe = canvasGo.AddComponent<Probe>();
        // The line holds link id, link text and zero-based link index, so the first link gives
        // "over policy privacy policy 0".
        handler.onLinkSelection.AddPersistentListener(probe, (p, id, t, i) => p.Seen.Add($"over {id} {t} {i}"));
        handler.onLinkClick.AddPersistentListener(probe, (p, id, t, i) => p.Seen.Add($"click {id} {t} {i}"));

        // Find a point on each link and on plain text by sweeping the label's middle line.
        var r = rt.GetScreenRect();
        var at = new Dictionary<string, Vector2>();
        for (float x = r.xMin + 1; x < r.xMax; x += 2)
        {
            var p = new Vector2(x, r.yMax - 10f); // first line, from the top
            // TryAdd keeps the leftmost hit for each key; a null from FindLinkAt means no link
            // there and is filed as "plain".
            at.TryAdd(text.FindLinkAt(p) ?? "plain", p);
        }
        // Policy, terms and plain must all be found on the first line; a label that wrapped a link
        // away would fail here, not later with a missing key.
        Assert.Equal(3, at.Count);
        at["outside"] = new Vector2(r.center.X, r.yMax + 40f);
        return (handler, probe, at);
    }

    [Fact]
    public void Clicks_raise_the_link_under_the_pointer_and_plain_text_raises_nothing()
    {
        using var host = new HeadlessHost();
        var (handler, probe, at) = Build();
        host.Step();
        host.Tap(at["plain"].X, at["plain"].Y);
        host.Tap(at["terms"].X, at["terms"].Y);
        // Tapping also moves the pointer and may record hovers, so only clicks are compared.
        Assert.Equal(["click terms terms 1"], probe.Seen.Where(s => s.StartsWith("click")));
    }

    [Fact]
    public void Hovering_reports_a_link_once_until_the_pointer_leaves_the_label()
    {
        using var host = new HeadlessHost();
        var (handler, probe, at) = Build();
        host.Step();
        host.MoveTo(at["policy"].X, at["policy"].Y);
        host.MoveTo(at["plain"].X, at["plain"].Y);
        host.MoveTo(at["policy"].X, at["policy"].Y);
        // Crossing plain text keeps the link selected, so coming back to it raises nothing new.
        Assert.Equal(["over policy privacy policy 0"], probe.Seen);
        Assert.Equal(0, handler.SelectedLink);
        host.MoveTo(at["terms"].X, at["terms"].Y);
        host.MoveTo(at["outside"].X, at["outside"].Y);
        // Leaving the label resets the selection to -1, which is why the same link is reported
        // again on return.
        Assert.Equal(-1, handler.SelectedLink);
        host.MoveTo(at["terms"].X, at["terms"].Y);
        Assert.Equal(["over policy privacy policy 0", "over terms terms 1", "over terms terms 1"], probe.Seen);
        Assert.NotNull(handler.LabelCanvas);
    }
}
