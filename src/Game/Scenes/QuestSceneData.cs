/// <summary>The request manager's scene data: the quest tables and the need icons.</summary>
public static class QuestSceneData
{
    public static void Apply(RequestManager manager)
    {
        QuestTables.Apply(manager);
        manager.bed = HudIcons.Bed;
        manager.food = HudIcons.Food;
        manager.milk = HudIcons.Milk;
        manager.needle = HudIcons.Needle;
        manager.pill = HudIcons.Pill;
    }
}
