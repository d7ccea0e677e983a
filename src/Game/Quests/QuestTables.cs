/// <summary>
/// The day's quests: the login gift and five lines of five, each line's targets rising. The login
/// quest's id lies outside every line and has no successor, so its row hides once it is claimed.
/// </summary>
public static class QuestTables
{
    public static QuestData Login => new(9001, 1, 20, "Say hello today!");

    public static List<QuestData> Food() =>
    [
        new(1001, 1, 5, "Feed 1 friend"),
        new(1002, 3, 10, "Feed 3 friends"),
        new(1003, 6, 15, "Feed 6 friends"),
        new(1004, 10, 20, "Feed 10 friends"),
        new(1005, 15, 30, "Feed 15 friends"),
    ];

    public static List<QuestData> Milk() =>
    [
        new(2001, 1, 5, "Give milk 1 time"),
        new(2002, 3, 10, "Give milk 3 times"),
        new(2003, 6, 15, "Give milk 6 times"),
        new(2004, 10, 20, "Give milk 10 times"),
        new(2005, 15, 30, "Give milk 15 times"),
    ];

    public static List<QuestData> Medicine() =>
    [
        new(3001, 1, 5, "Give medicine 1 time"),
        new(3002, 3, 10, "Give medicine 3 times"),
        new(3003, 6, 15, "Give medicine 6 times"),
        new(3004, 10, 20, "Give medicine 10 times"),
        new(3005, 15, 30, "Give medicine 15 times"),
    ];

    public static List<QuestData> MinutesOnline() =>
    [
        new(4001, 2, 5, "Play 2 minutes"),
        new(4002, 5, 10, "Play 5 minutes"),
        new(4003, 10, 15, "Play 10 minutes"),
        new(4004, 20, 20, "Play 20 minutes"),
        new(4005, 30, 30, "Play 30 minutes"),
    ];

    public static List<QuestData> Outfits() =>
    [
        new(5001, 1, 5, "Dress up 1 friend"),
        new(5002, 2, 10, "Dress up 2 friends"),
        new(5003, 3, 15, "Dress up 3 friends"),
        new(5004, 5, 20, "Dress up 5 friends"),
        new(5005, 8, 30, "Dress up 8 friends"),
    ];

    /// <summary>Fills a request manager's tables.</summary>
    public static void Apply(RequestManager manager)
    {
        manager.Q_Data0 = Login;
        manager.Q_Datas1 = Food();
        manager.Q_Datas2 = Milk();
        manager.Q_Datas3 = Medicine();
        manager.Q_Datas4 = MinutesOnline();
        manager.Q_Datas5 = Outfits();
    }
}
