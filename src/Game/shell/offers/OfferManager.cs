namespace Game.Offer;

/// <summary>Makes one of each offer and decides which of them are on screen, and in what order.</summary>
public sealed class OfferManager : Component
{
    /// <summary>Each has an <see cref="Offer"/> on its root.</summary>
    public List<Template?> offerPrefabs = [];
    public int maxVisibleOffers = 2;

    private readonly List<Offer> offers = [];
    private readonly List<Offer> visible = [];

    /// <summary>The highest priority first.</summary>
    public IReadOnlyList<Offer> Visible => visible;

    /// <summary>When all places are taken, it replaces the weakest offer if that is of lower priority.</summary>
    public bool RequestShow(Offer? offer)
    {
        if (!offer.Exists() || !offer.CanShow)
            return false;
        if (visible.Count >= maxVisibleOffers)
        {
            if (visible.MinBy(shown => shown.Priority) is not { } weakest || weakest.Priority >= offer.Priority)
                return false;
            weakest.Close(OfferCloseReason.Replaced);
        }

        visible.Add(offer);
        offer.Show();
        Reorder();
        return true;
    }

    public void NotifyClosed(Offer offer)
    {
        if (visible.Remove(offer))
            Reorder();
    }

    protected override void OnWake()
    {
        foreach (var (index, template) in offerPrefabs.Index())
        {
            if (template is null)
            {
                Log.Warning($"[OfferManager] offerPrefabs[{index}] rỗng — bỏ qua.");
                continue;
            }

            var offer = template.Instantiate(SceneObject).Require<Offer>();
            offer.Register(this);
            offers.Add(offer);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var offer in offers)
            offer.Unregister();
        offers.Clear();
        visible.Clear();
    }

    private void Reorder()
    {
        visible.Sort((a, b) => b.Priority.CompareTo(a.Priority));
        for (var i = 0; i < visible.Count; i++)
            visible[i].SceneObject.SetSiblingIndex(i);
    }
}
