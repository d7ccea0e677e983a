/// <summary>The dress shop. Shows the candy total for now.</summary>
[StandIn("the dress shop")]
public class SL_ShopDress : ScreenLayer
{
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(screenName)) screenName = nameof(SL_ShopDress);
        base.Awake();
    }

    public int shownCandy;

    public void UpdateCandyCoin(int candyCoin) => shownCandy = candyCoin;
}
