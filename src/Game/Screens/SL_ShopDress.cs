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
    public bool isInitialized;
    public readonly List<string> unlockedCharacters = new();

    /// <summary>Marks a character unlocked on the shop's character page; for now only its record.</summary>
    public void UnlockCharacterItem(string id) => unlockedCharacters.Add(id);

    public void UpdateCandyCoin(int candyCoin) => shownCandy = candyCoin;

    public void ChangeCharacterDress(string idChar) => unlockedCharacters.Add(idChar);
}
