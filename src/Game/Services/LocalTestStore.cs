using Leapwood.Engine;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Services;

/// <summary>
/// The store purchasing service on this machine: a test store that charges nothing. Each purchase asks
/// the player to confirm (<see cref="AskToConfirm"/>); a confirmed purchase becomes a pending
/// transaction in the profile and is then delivered: the purchase listener grants it and the manager
/// completes it, and the grant, its mark and the end of the pending transaction are one commit.
/// A transaction left pending (the game stopped between confirming and granting) is delivered again
/// when the store next initialises; a transaction already granted is never granted again, so a
/// double confirmation or a re-delivery grants once.
/// </summary>
public sealed class LocalTestStore
{
    public const string PendingKey = "store_pending";
    public const string NextTransactionKey = "store_next_transaction";
    public const string GrantedKeyPrefix = "store_granted_";

    /// <summary>The store's own bookkeeping (pending and granted transactions): kept by a reset of the progress.</summary>
    public static IEnumerable<string> BookkeepingKeys()
    {
        yield return PendingKey;
        yield return NextTransactionKey;
        int next = PlayerPrefs.GetInt(NextTransactionKey, 1);
        for (int n = 1; n < next; n++) yield return GrantedKeyPrefix + "t" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the confirmation for a product; exactly one of the two answers is used (set by the shop; the default cancels).</summary>
    public static Action<string, Action, Action> AskToConfirm = (_, _, cancel) => cancel();

    /// <summary>The store's purchase listener: grants a delivered purchase and returns true when it did (false for an unknown product or one already granted).</summary>
    public Func<StoreProduct, string, bool>? purchaseListener;
    /// <summary>Runs after a grant has been committed (the claim panel).</summary>
    public Action<StoreProduct>? afterGrant;

    /// <summary>A purchase the test store fails on purpose (tests); null lets purchases through.</summary>
    public PurchaseFailureReason? failNext;

    private readonly List<StoreProduct> _products = new();
    private IStoreListener? _listener;

    public IReadOnlyList<StoreProduct> products => _products;
    public bool isInitialized { get; private set; }

    public void Initialize(IStoreListener listener, IEnumerable<string> productIds)
    {
        _listener = listener;
        _products.Clear();
        foreach (var id in productIds) _products.Add(new StoreProduct(id));
        isInitialized = true;
        listener.OnInitialized(this);
        DeliverPending();
    }

    public StoreProduct? WithId(string id) => _products.Find(p => p.id == id);

    public void InitiatePurchase(StoreProduct product)
    {
        if (failNext is PurchaseFailureReason reason)
        {
            failNext = null;
            _listener?.OnPurchaseFailed(product, reason);
            return;
        }
        bool answered = false;
        AskToConfirm(product.id, () =>
        {
            if (answered) return;
            answered = true;
            Confirmed(product);
        }, () =>
        {
            if (answered) return;
            answered = true;
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        });
    }

    /// <summary>Records the purchase as pending, then delivers it.</summary>
    private void Confirmed(StoreProduct product)
    {
        string transaction = "";
        PlayerPrefs.InTransaction(() =>
        {
            var pending = ReadPending();
            // The counter may have been lost (an unreadable entry reads as its default): an id is
            // never one that already has a grant mark or waits pending, or its purchase would grant nothing.
            int n = Math.Max(1, PlayerPrefs.GetInt(NextTransactionKey, 1));
            while (PlayerPrefs.HasKey(GrantedKeyPrefix + Id(n)) || pending.Exists(p => p.transaction == Id(n))) n++;
            PlayerPrefs.SetInt(NextTransactionKey, n + 1);
            transaction = Id(n);
            pending.Add((transaction, product.id));
            WritePending(pending);
        });
        Deliver(transaction, product);
    }

    private static string Id(int n) => "t" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Delivers every pending transaction again (after a restart).</summary>
    public void DeliverPending()
    {
        foreach (var (transaction, id) in ReadPending())
        {
            Log.Info($"store: delivering the pending purchase {transaction} of {id}");
            Deliver(transaction, WithId(id) ?? new StoreProduct(id, false));
        }
    }

    /// <summary>Confirms a purchase the manager kept pending.</summary>
    public void ConfirmPendingPurchase(StoreProduct product)
    {
        foreach (var (transaction, id) in ReadPending())
            if (id == product.id) { RemovePending(transaction); return; }
    }

    private void Deliver(string transaction, StoreProduct product)
    {
        bool granted = false;
        PlayerPrefs.InTransaction(() =>
        {
            if (!PlayerPrefs.HasKey(GrantedKeyPrefix + transaction))
            {
                granted = purchaseListener?.Invoke(product, transaction) ?? false;
                PlayerPrefs.SetInt(GrantedKeyPrefix + transaction, 1);
            }
            var result = _listener?.ProcessPurchase(new PurchaseEventArgs(product, transaction)) ?? PurchaseProcessingResult.Complete;
            if (result == PurchaseProcessingResult.Complete) RemovePending(transaction);
        });
        if (granted) afterGrant?.Invoke(product);
    }

    private static void RemovePending(string transaction)
    {
        var pending = ReadPending();
        pending.RemoveAll(p => p.transaction == transaction);
        WritePending(pending);
    }

    private static List<(string transaction, string id)> ReadPending()
    {
        var list = new List<(string, string)>();
        foreach (var entry in PlayerPrefs.GetString(PendingKey, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            if (eq > 0 && eq < entry.Length - 1) list.Add((entry[..eq], entry[(eq + 1)..]));
        }
        return list;
    }

    private static void WritePending(List<(string transaction, string id)> pending) =>
        PlayerPrefs.SetString(PendingKey, string.Join(";", pending.Select(p => p.transaction + "=" + p.id)));
}
