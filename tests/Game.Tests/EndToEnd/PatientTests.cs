using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>The road of one need through the real scenes: a patient asks, the player brings the right thing.</summary>
public class PatientTests
{
    [Fact]
    public void A_need_comes_up_and_the_right_item_dragged_onto_the_patient_meets_it_once()
    {
        using var start = new StartScene();
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        var met = new List<Requestype>();
        RequestManager.Instance.OnCompleteRequest += met.Add;

        host.Advance(61f);
        var asking = EngineObject.FindObjectsOfType<CharacterRequest>()
            .Where(r => r.Requestting && r.characterObject!.transform.position.Y < 1f)
            .OrderBy(r => r.characterObject!.transform.position.X).ToList();
        Assert.NotEmpty(asking);
        Assert.True(asking.Count <= MapManager.Instance.requestMax);
        var need = asking[0];
        var patient = need.characterObject!;
        var kind = need.requestypeCur;
        Assert.True(need.boderRequest!.activeInHierarchy);

        Player.DragMatchingItemOnto(host, need);
        host.Advance(1.5f);

        Assert.Equal([kind], met);
        Assert.False(need.Requestting);
        Assert.False(need.boderRequest.activeSelf);
        Assert.Equal(10, patient.charEmotions!.eyeCur); // happy

        // The quest counter of that need went up, and the record on disk says so.
        var saved = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile)!;
        int counter = kind switch { Requestype.Food => saved.q_Progress1, Requestype.Milk => saved.q_Progress2, _ => saved.q_Progress3 };
        Assert.Equal(1, counter);
    }
}
