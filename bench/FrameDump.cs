/*
 * Prints as text what makes a frame expensive to fill, for finding overdraw. Print lists the
 * sorted cameras, then hands those from the first shown one onward to PrintLargeRenderers, and
 * ends with the host's figures for the last frame and the interface's draw commands. It takes no
 * snapshot of its own but reads the engine's shared state, so the output depends on when in the
 * frame it is called; the benches call it from their frame callback.
 */
using System.Globalization;

namespace Bench;

/// <summary>What one frame asks to fill: the cameras and their viewports, and the interface's commands with their areas.</summary>
public static class FrameDump
{
    public static void Print(TextWriter o)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var cam in RenderWorld.SortedCameras())
        {
            // Counted by layer bit and mesh alone, so inactive or off-screen renderers are
            // included and the number can exceed what the camera draws.
            int n = 0;
            foreach (var r in RenderWorld.Renderers)
                if (((cam.cullingMask >> r.gameObject.layer) & 1) != 0 && r.mesh is not null) n++;
            o.WriteLine(string.Format(inv, "camera {0} depth {1} rect {2} clear {3} mask {4:x} renderers-in-mask {5} active {6}",
                cam.gameObject.name, cam.depth, cam.rect, cam.clearFlags, cam.cullingMask, n, cam.isActiveAndEnabled));
        }
        var shown = RenderWorld.SortedCameras();
        for (int i = RenderWorld.FirstShownCamera(shown, Screen.width, Screen.height); i < shown.Count; i++)
            PrintLargeRenderers(o, shown[i]);
        var st = Engine.RaylibHost.WindowHost.LastFrameStats;
        o.WriteLine($"last frame: cameras {st.Cameras}, renderers {st.Renderers}, instances {st.Instances}, draw calls {st.DrawCalls}, triangles {st.Triangles}, shadows {st.Shadows}, hidden {st.Hidden}, ui {st.UiCommands} in {st.UiMilliseconds:0.00} ms");
        var list = UiDrawList.Current;
        double total = 0, blended = 0;
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            double area = c.rect.width * c.rect.height;
            bool tex = c.texture is not null;
            // Clip commands paint nothing, so they add no area, though each push is still listed
            // below to show where clipping starts.
            if (c.type is UiCommandType.PushClip or UiCommandType.PopClip) area = 0;
            total += area;
            // Counts as blended whatever may need it, even an opaque texture: a 100 x 50 textured
            // rectangle adds 5000 to both sums.
            if (c.color.a < 0.999f || tex || c.type is UiCommandType.Text or UiCommandType.RoundedRect) blended += area;
            if (area >= 5000 || c.type is UiCommandType.PushClip)
                o.WriteLine(string.Format(inv, "{0,4} {1,-12} {2,-40} a={3:0.00} tex={4} area={5:0} {6}", i, c.type, c.rect, c.color.a,
                    c.texture?.name ?? "-", area, c.text ?? ""));
        }
        // Areas are summed without regard to overlap or clipping, so two full-screen rectangles
        // give 2.00 screens.
        o.WriteLine(string.Format(inv, "ui commands {0}, area {1:0} px ({2:0.00} screens), blended {3:0}", cmds.Length, total, total / (Screen.width * Screen.height), blended));
    }

    /// <summary>The renderers a camera draws whose bounds cover a twentieth of the screen or more: where overdraw hides.</summary>
    static void PrintLargeRenderers(TextWriter o, Camera cam)
    {
        var inv = CultureInfo.InvariantCulture;
        float screen = Screen.width * (float)Screen.height;
        foreach (var r in RenderWorld.Renderers)
        {
            if (((cam.cullingMask >> r.gameObject.layer) & 1) == 0 || r.mesh is null || !r.gameObject.activeInHierarchy) continue;
            var b = r.bounds;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            bool behind = false;
            for (int k = 0; k < 8; k++)
            {
                var p = cam.WorldToScreenPoint(b.Corner(k));
                // A corner at or behind the camera has no meaningful screen position, so the area
                // is only marked as doubtful.
                if (p.Z <= 0f) behind = true;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            // Clamping makes a box wholly off one side collapse to zero width or height, so the
            // size test below drops it.
            x0 = Math.Clamp(x0, 0f, Screen.width); x1 = Math.Clamp(x1, 0f, Screen.width);
            y0 = Math.Clamp(y0, 0f, Screen.height); y1 = Math.Clamp(y1, 0f, Screen.height);
            float area = (x1 - x0) * (y1 - y0);
            if (area < screen * 0.05f) continue;
            o.WriteLine(string.Format(inv, "  {0} draws {1} ({2}) over {3:0.00} screens{4}, transparent {5}", cam.gameObject.name, r.gameObject.name,
                r.transform.parent?.gameObject.name ?? "-", area / screen, behind ? " (partly behind)" : "", r.sharedMaterial?.transparent));
        }
    }
}
