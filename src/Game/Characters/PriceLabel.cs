/// <summary>
/// A number drawn in the world with digit quads: each digit is a quad whose material shows one cell of a
/// ten-cell digit strip, so changing the number allocates nothing. The shown digits stand centred on
/// their plate, which fits its width to them.
/// </summary>
public class PriceLabel : MonoBehaviour
{
    public MeshRenderer[] digits = [];
    public int number;
    /// <summary>The plate behind the digits, if any; its width follows the number of digits shown.</summary>
    public Transform? plate;
    /// <summary>From one digit's middle to the next, and the plate's margin round them (local units).</summary>
    public float spacing = 0.62f, plateMargin = 0.5f;

    public string text => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How many digits the number shows.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows the number, most significant digit first; leading places are hidden.</summary>
    public void SetNumber(int value)
    {
        number = Math.Max(0, value);
        int shown = 1;
        for (int v = number / 10; v > 0 && shown < digits.Length; v /= 10) shown++;
        Shown = shown;
        int rest = number;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            var d = digits[i];
            if (!d.IsAlive()) continue;
            int place = digits.Length - 1 - i;
            bool on = place < shown;
            d.gameObject.SetActive(on);
            if (!on) continue;
            var t = d.transform;
            var p = t.localPosition;
            t.localPosition = new Vector3(((shown - 1) / 2f - place) * spacing, p.Y, p.Z);
            d.sharedMaterial!.mainTextureOffset = new Vector2((rest % 10) / 10f, 0f);
            rest /= 10;
        }
        if (plate.IsAlive())
        {
            var s = plate.localScale;
            plate.localScale = new Vector3(shown * spacing + 2f * plateMargin, s.Y, s.Z);
        }
    }
}
