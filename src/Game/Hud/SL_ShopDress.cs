/// <summary>The dress shop. Shows the candy total for now.</summary>
public class SL_ShopDress : MonoBehaviour
{
    public int shownCandy;

    public void UpdateCandyCoin(int candyCoin) => shownCandy = candyCoin;
}
