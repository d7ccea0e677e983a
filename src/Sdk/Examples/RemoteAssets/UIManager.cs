/*
 * Fetches the remote group at start and then builds the rows of both lists from ItemList.
 * StartRoutine waits for the size query, then for the download, and calls FillLists last so that
 * icons are requested after their group's download has ended.
 */
using System.Collections;

namespace Vexo.Examples.RemoteAssets;

/// <summary>Downloads the "remote" group, then fills the two lists, ten rounds of each.</summary>
public class UIManager : MonoBehaviour
{
    public UIItem? itemPref;
    public Transform? normalScrollContent, onlyNameScrollContent;

    public const string RemoteLabel = "remote";

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        Debug.Log("GetDownloadSizeAsync");
        var size = AssetLabels.GetDownloadSizeAsync(RemoteLabel);
        while (!size.IsDone) yield return null;
        Debug.Log("Downloading size: " + size.Result);

        var download = AssetLabels.DownloadDependenciesAsync(RemoteLabel);
        while (!download.IsDone)
        {
            // Progress is a fraction, so 0.425 logs as 42; the two-second wait also means the
            // lists may be filled up to about that long after the download ends.
            Debug.Log("Downloading Scene: " + (int)(download.PercentComplete * 100f));
            yield return new WaitForSeconds(2f);
        }
        FillLists();
    }

    public void FillLists()
    {
        if (!itemPref.IsAlive()) return;
        var list = ItemList.Instance;
        int n = list.itemList.Count;
        // With 3 entries this makes 30 rows, and row 4 shows entry 1. An empty list never enters
        // the loop, so the remainder by zero is not reached.
        for (int i = 0; i < n * 10; i++)
        {
            var row = Instantiate(itemPref, normalScrollContent);
            row.gameObject.SetActive(true);
            row.SetData(list.itemList[i % n].name, null);
        }
        int m = list.onlyNameItemList.Count;
        for (int i = 0; i < m * 10; i++)
        {
            var row = Instantiate(itemPref, onlyNameScrollContent);
            row.gameObject.SetActive(true);
            row.SetData(list.onlyNameItemList[i % m]);
        }
    }

    protected override void OnApplicationQuit() { }
}
