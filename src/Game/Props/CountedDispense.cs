/// <summary>The slide-out shared by the ticket and cash machines.</summary>
static class CountedDispense
{
    /// <summary>
    /// Binds the taking of piece <paramref name="index"/> to its machine with the count that piece made:
    /// only the piece that lies in the slot (the last one given) frees the machine, an earlier one picked up again does not.
    /// </summary>
    public static void BindTaking(BaseObject piece, int index, Action<int> free)
    {
        int count = index + 1;
        piece.OnSelectObject.AddListener(() => free(count));
    }

    /// <summary>
    /// Shows the piece on its carrier and slides the carrier from <paramref name="a"/> to <paramref name="b"/>
    /// in 0.5 s; the piece then stays out with the machine while the carrier goes back next time.
    /// </summary>
    public static void SlideOut(BaseObject machine, Transform? carrier, Transform piece, Vector3 a, Vector3 b, Action given)
    {
        if (!carrier.IsAlive() || !piece.IsAlive())
        {
            given();
            return;
        }
        carrier.localPosition = a;
        piece.gameObject.SetActive(true);
        carrier.TweenLocalMove(b, 0.5f).OnComplete(() =>
        {
            // A piece already taken by the player stays where the player put it.
            if (piece.IsAlive() && piece.parent == carrier) piece.SetParent(machine.transform, true);
            given();
        });
    }
}
