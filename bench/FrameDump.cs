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
            int n = 0;
            foreach (var r in RenderWorld.Renderers)
                if (((cam.cullingMask >> r.gameObject.layer) & 1) != 0 && r.mesh is not null) n++;
            o.WriteLine(string.Format(inv, "camera {0} depth {1} rect {2} clear {3} mask {4:x} renderers-in-mask {5} active {6}",
                cam.gameObject.name, cam.depth, cam.rect, cam.clearFlags, cam.cullingMask, n, cam.isActiveAndEnabled));
        }
        var st = Engine.RaylibHost.WindowHost.LastFrameStats;
        o.WriteLine($"last frame: cameras {st.Cameras}, renderers {st.Renderers}, instances {st.Instances}, draw calls {st.DrawCalls}, triangles {st.Triangles}, shadows {st.Shadows}, ui {st.UiCommands} in {st.UiMilliseconds:0.00} ms");
        var list = UiDrawList.Current;
        double total = 0, blended = 0;
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            double area = c.rect.width * c.rect.height;
            bool tex = c.texture is not null;
            if (c.type is UiCommandType.PushClip or UiCommandType.PopClip) area = 0;
            total += area;
            if (c.color.a < 0.999f || tex || c.type is UiCommandType.Text or UiCommandType.RoundedRect) blended += area;
            if (area >= 5000 || c.type is UiCommandType.PushClip)
                o.WriteLine(string.Format(inv, "{0,4} {1,-12} {2,-40} a={3:0.00} tex={4} area={5:0} {6}", i, c.type, c.rect, c.color.a,
                    c.texture?.name ?? "-", area, c.text ?? ""));
        }
        o.WriteLine(string.Format(inv, "ui commands {0}, area {1:0} px ({2:0.00} screens), blended {3:0}", cmds.Length, total, total / (Screen.width * Screen.height), blended));
    }
}
