/// <summary>Puts its pooled copy back into its pool when the copy is disabled.</summary>
public class ReturnToMyPool : MonoBehaviour
{
    [NonSerialized] public MyPool? pool;

    protected override void OnDisable()
    {
        if (pool is not null && !gameObject.activeSelf) pool.AddToPool(gameObject);
    }
}
