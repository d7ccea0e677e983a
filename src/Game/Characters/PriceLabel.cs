/// <summary>
/// A number drawn in the world with digit quads: each digit is a quad whose material shows one cell of a
/// ten-cell digit strip, so changing the number allocates nothing.
/// </summary>
public class PriceLabel : MonoBehaviour
{
    public MeshRenderer[] digits = [];
    public int number;

    public string text => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the number, most significant digit first; leading places are hidden.</summary>
    public void SetNumber(int value)
    {
        number = Math.Max(0, value);
        int shown = 1;
        for (int v = number / 10; v > 0 && shown < digits.Length; v /= 10) shown++;
        int rest = number;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            var d = digits[i];
            if (!d.IsAlive()) continue;
            bool on = digits.Length - 1 - i < shown;
            d.gameObject.SetActive(on);
            if (!on) continue;
            d.sharedMaterial!.mainTextureOffset = new Vector2((rest % 10) / 10f, 0f);
            rest /= 10;
        }
    }
}
