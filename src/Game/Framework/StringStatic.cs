/// <summary>Screen ids and audio entry names; each holds its own name.</summary>
public static class StringStatic
{
    /// <summary>
    /// The nameof makes the identifier the id, so renaming a constant changes the string too.
    /// ScreenManager compares ids with screenName by exact, case-sensitive equality, and a layer
    /// still carrying the old name is no longer found.
    /// </summary>
    public const string SL_MainScreen = nameof(SL_MainScreen);
    public const string SL_Setting = nameof(SL_Setting);
    public const string SL_GamePlay = nameof(SL_GamePlay);
    public const string SL_Chanllenge = nameof(SL_Chanllenge);
    public const string SL_GameOver = nameof(SL_GameOver);
    public const string SL_Loading = nameof(SL_Loading);
    public const string SL_ShopDress = nameof(SL_ShopDress);
    public const string SLP_NoVideo = nameof(SLP_NoVideo);
    public const string SLP_NoInternet = nameof(SLP_NoInternet);
    public const string SLP_QuestLine = nameof(SLP_QuestLine);
    public const string BGMainMenu = nameof(BGMainMenu);
    public const string BGGamePlay = nameof(BGGamePlay);
    /// <summary>
    /// The ButtonClick component plays "OnTap", not this entry.
    /// </summary>
    public const string ButtonClick = nameof(ButtonClick);
    public const string Ding = nameof(Ding);
}
