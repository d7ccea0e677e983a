namespace Engine.RaylibHost;

/// <summary>
/// The interface commands of the last shown frame, to tell when a frame would show exactly the same
/// picture (an idle menu over a covered scene): the window then keeps the picture on screen instead
/// of drawing and presenting it again.
/// </summary>
internal sealed class UiSnapshot
{
    UiCommand[] _items = new UiCommand[256];
    int[] _textureVersions = new int[256];
    int _count = -1, _width, _height;

    public void Forget() => _count = -1;

    public void Take(UiDrawList list, int width, int height)
    {
        var commands = list.Commands;
        if (_items.Length < commands.Length)
        {
            _items = new UiCommand[commands.Length * 2];
            _textureVersions = new int[commands.Length * 2];
        }
        for (int i = 0; i < commands.Length; i++)
        {
            _items[i] = commands[i];
            _textureVersions[i] = commands[i].texture?.version ?? 0;
        }
        // Drop references beyond the new end so old textures and strings can be collected.
        if (_count > commands.Length) Array.Clear(_items, commands.Length, _count - commands.Length);
        _count = commands.Length;
        _width = width;
        _height = height;
    }

    public bool Matches(UiDrawList list, int width, int height)
    {
        var commands = list.Commands;
        if (_count != commands.Length || width != _width || height != _height) return false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref _items[i];
            if (a.type != b.type || !Same(a.rect, b.rect) || !Same(a.color, b.color) || !ReferenceEquals(a.texture, b.texture)
                || (a.texture?.version ?? 0) != _textureVersions[i] || !Same(a.uv, b.uv) || a.radius != b.radius
                || a.fillMethod != b.fillMethod || a.fillAmount != b.fillAmount || a.fillOrigin != b.fillOrigin
                || a.fillClockwise != b.fillClockwise || !string.Equals(a.text, b.text) || a.fontSize != b.fontSize
                || a.alignment != b.alignment || a.wrap != b.wrap)
                return false;
        }
        return true;
    }

    static bool Same(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    static bool Same(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;
}
