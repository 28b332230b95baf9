using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.Heroes;

/// <summary>
/// Lets the player raise something many times in quick succession. Each step shows at once as a local override of
/// the server's record; only the final state is sent, one key at a time, once the player has paused.
/// </summary>
public sealed class UpgradeQueue<TKey, TValue>(
    UpgradeQueue<TKey, TValue>.ProcessUpgrade processUpgrade,
    UpgradeQueue<TKey, TValue>.CalculateUpgradeCost calculateCost) : IItemConsumptionSource
    where TKey : notnull
{
    private const long QueueProcessDelay = 1;

    private readonly ProcessUpgrade _processUpgrade =
        processUpgrade ?? throw new ArgumentNullException(nameof(processUpgrade));

    private readonly CalculateUpgradeCost _calculateCost =
        calculateCost ?? throw new ArgumentNullException(nameof(calculateCost));

    private readonly Dictionary<TKey, TValue> _overrides = [];
    private readonly Queue<TKey> _pendingUpgrades = [];
    private (TKey Key, TValue Local)? _upgradeInProgress;
    private long _lastQueueTime;

    /// <summary>Sends one upgrade and yields whether the server accepted it.</summary>
    public delegate Task<bool> ProcessUpgrade(TKey key, TValue local, CancellationToken cancellation);

    /// <summary>What it costs to reach <paramref name="local"/> from the server's current state.</summary>
    public delegate IEnumerable<ServiceItemData> CalculateUpgradeCost(TKey key, TValue local);

    public event Action<IItemConsumptionSource>? ConsumptionChanged;

    /// <summary>Raised with the local record of an upgrade that was refused or failed.</summary>
    public event Action<TValue>? OnProcessFail;

    public bool HasPendingUpgrades => _pendingUpgrades.Count > 0 || _upgradeInProgress is not null;

    public IEnumerable<ServiceItemData> PendingConsumption
    {
        get
        {
            foreach (var item in _overrides.SelectMany(entry => _calculateCost(entry.Key, entry.Value)))
                yield return item;

            // A newer override is priced from the server's state, so it already covers the upgrade being sent.
            if (_upgradeInProgress is var (key, local) && !_overrides.ContainsKey(key))
            {
                foreach (var item in _calculateCost(key, local))
                    yield return item;
            }
        }
    }

    public void SetOverride(TKey key, TValue value)
    {
        _overrides[key] = value;
        ConsumptionChanged?.Invoke(this);
        _lastQueueTime = Managers.GameTime.seconds;
    }

    public void SubmitPendingUpgrade(TKey key)
    {
        if (!_overrides.ContainsKey(key) || _pendingUpgrades.Contains(key))
            return;

        _pendingUpgrades.Enqueue(key);
        _lastQueueTime = Managers.GameTime.seconds;
    }

    /// <summary>Drops an override, unless its key is queued or being sent.</summary>
    public void CancelOverride(TKey key)
    {
        if (!IsInProgress(key) && !_pendingUpgrades.Contains(key) && _overrides.Remove(key))
            ConsumptionChanged?.Invoke(this);
    }

    public bool TryGetOverride(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (_overrides.TryGetValue(key, out value))
            return true;
        if (!IsInProgress(key))
            return false;

        value = _upgradeInProgress.Value.Local;
        return true;
    }

    public TValue GetOverrideOrDefault(TKey key, TValue lastKnown) =>
        TryGetOverride(key, out var value) ? value : lastKnown;

    public void ProcessInBackground(CancellationToken cancellation) => ProcessQueue(cancellation).Forget();

    [MemberNotNullWhen(true, nameof(_upgradeInProgress))]
    private bool IsInProgress(TKey key) => _upgradeInProgress is { } upgrade && upgrade.Key.Equals(key);

    private bool IsDue() =>
        _pendingUpgrades.Count > 0 && _lastQueueTime + QueueProcessDelay < Managers.GameTime.seconds;

    private async Task ProcessQueue(CancellationToken cancellation)
    {
        while (!cancellation.IsCancellationRequested)
        {
            await Wait.Until(IsDue, cancellation);
            var key = _pendingUpgrades.Dequeue();
            if (_overrides.Remove(key, out var local))
                await Process(key, local, cancellation);
        }
    }

    private async Task Process(TKey key, TValue local, CancellationToken cancellation)
    {
        _upgradeInProgress = (key, local);
        var (succeeded, answered) = (false, false);
        try
        {
            succeeded = await _processUpgrade(key, local, cancellation);
            answered = true;

            // Further steps that the player took meanwhile stand on a level that was refused.
            if (!succeeded)
                _overrides.Remove(key);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Stopped with its manager: the next sign-in brings the server's word on this upgrade.
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        _upgradeInProgress = null;

        // Without an answer the owner's failure handler alone redraws, once, with the upgrade forgotten.
        if (answered)
            ConsumptionChanged?.Invoke(this);
        if (!succeeded)
            OnProcessFail?.Invoke(local);
    }
}
