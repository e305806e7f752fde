using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Store.Checkout;

public sealed partial class CashRegister
{
    // Packing of one shopper can outlast its payment (four goods or more), so the next service may
    // start while the last bag is still on its way; each service keeps its own goods and bag.
    private readonly List<PackingJob> packingJobs = new();

    // Finished services and their packing steps, kept for the next shoppers so a sale allocates nothing.
    private readonly Stack<PackingJob> spareJobs = new();
    private readonly Stack<PackStep> spareSteps = new();

    /// <summary>The staff-speed booster factor: 1.4 while it runs, else 1. Packing and paying go that much faster.</summary>
    public float GetBoostedSpeed() => GMgr.BoosterEmployeeSpeedMultiplier;

    /// <summary>Starts serving the queue head when every condition holds; nothing otherwise.</summary>
    public void CustomerMustPay()
    {
        if (!isPayingEnabled || customersInQueue.Count == 0) return;
        if (cashStack == null || cashStack.IsOverloaded()) return;
        var head = readyCustomer;
        if (head == null || !head.isNearCashRegister || !readyToSell) return;

        if (!cashierUnlocked) VibrationMgr.VibrateTransient(0.8f, 0.8f);
        readyToSell = false;
        readyCustomer = null;
        head.isNearCashRegister = false;
        firstCustomer = head;
        float b = GetBoostedSpeed();
        Pack(head, b);
        paymentRoutine ??= new PaymentRoutine(this);
        paymentRoutine.Prepare(timeToPay / b);
        paymentWait = RestartCoroutine(paymentWait, paymentRoutine);
    }

    private void Pack(Customer served, float b)
    {
        var job = spareJobs.Count > 0 ? spareJobs.Pop() : new PackingJob(this);
        job.Served = served;
        packingJobs.Add(job);
        var s = World.Tweens.CreateSequence();
        s.SetTarget(this);
        seq = s;
        job.Sequence = s;
        if (!cashierUnlocked) VibrationMgr.VibrateTransient(0.7f, 0.7f);

        var bag = SpawnCollectible(CollectibleType.PaperBag);
        job.Bag = bag;
        paperBag = bag;
        if (bag != null) shoppingStack?.AddCollectible(bag, true);

        var hands = served.customerStack;
        int n = 0;
        while (hands != null && hands.HasCollectible())
        {
            // An item still locked in the shopper's hands stops the packing here; it leaves with the shopper.
            var item = hands.RemoveCollectible(CollectibleType.NONE);
            if (item == null) break;
            job.Goods.Add(item);
            var step = spareSteps.Count > 0 ? spareSteps.Pop() : new PackStep(this);
            step.Job = job;
            step.Item = item;
            step.Speed = b;
            job.Steps.Add(step);
            s.InsertCallback(0.35f * n / b, step.Pack);
            n++;
        }
        s.InsertCallback(0.35f * n / b + 0.2f, job.HandOver);
    }

    private void PackItem(PackStep step)
    {
        var item = step.Item!;
        if (shoppingStack == null)
        {
            Despawn(item);
            return;
        }
        shoppingStack.AddCollectible(item, false);
        item.Transform.ScaleTo(0f, 1f / step.Speed).SetTarget(item).OnComplete(step.Shrunk);
    }

    private void ItemShrunk(PackStep step)
    {
        var item = step.Item!;
        if (!step.Job!.Goods.Remove(item)) return;
        shoppingStack?.RemoveCollectible(item);
        Despawn(item);
    }

    private void HandOverBag(PackingJob job)
    {
        packingJobs.Remove(job);
        var bag = job.Bag;
        job.Bag = null;
        if (bag != null)
        {
            shoppingStack?.RemoveCollectible(bag);
            var hands = job.Served.customerStack;
            // A shopper that is already gone cannot take the bag; it goes back to the pool instead of lying about.
            if (job.Served.isUpdateEnabled && hands != null && hands.SceneObject.ActiveInHierarchy) hands.AddCollectible(bag, false);
            else Despawn(bag);
        }
        ClearGoods(job);
        Recycle(job);
    }

    // Only once the job's goods are gone: their tweens, which call back into its steps, are killed then.
    private void Recycle(PackingJob job)
    {
        for (int i = 0; i < job.Steps.Count; i++)
        {
            var step = job.Steps[i];
            step.Job = null;
            step.Item = null;
            spareSteps.Push(step);
        }
        job.Steps.Clear();
        job.Served = null!;
        job.Sequence = default;
        spareJobs.Push(job);
    }

    private void TakePayment()
    {
        if (customersInQueue.Count == 0) return;
        var head = customersInQueue[0];
        head.Pay();
        customersInQueue.Remove(head);
        readyCustomer = null;
        readyToSell = true;
        MoveQueue();
    }

    /// <summary>
    /// The wait for the served shopper's payment, as a timed sequence: the wait, then the payment.
    /// One per checkout, run again for every sale in the same handle, so a sale builds nothing.
    /// </summary>
    private sealed class PaymentRoutine(CashRegister owner) : IEnumerator
    {
        private WaitForSeconds? wait;
        private int step;

        public object? Current { get; private set; }

        public void Prepare(float seconds)
        {
            // The wait changes only with the staff-speed booster.
            if (wait == null || wait.Seconds != seconds) wait = new WaitForSeconds(seconds);
            Reset();
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = wait;
                return true;
            }
            Current = null;
            if (step == 1)
            {
                step = 2;
                owner.TakePayment();
            }
            return false;
        }

        public void Reset()
        {
            step = 0;
            Current = null;
        }
    }

    /// <summary>Drops everything on the packing area: the goods and bags of every running service go back to the pool.</summary>
    private void ClearPackingArea()
    {
        for (int i = packingJobs.Count - 1; i >= 0; i--)
        {
            var job = packingJobs[i];
            if (job.Sequence.AsTween.IsActive) job.Sequence.AsTween.Kill();
            ClearGoods(job);
            if (job.Bag != null) { shoppingStack?.RemoveCollectible(job.Bag); Despawn(job.Bag); job.Bag = null; }
            Recycle(job);
        }
        packingJobs.Clear();
        if (shoppingStack != null && shoppingStack.HasCollectible()) shoppingStack.RemoveAllCollectibles();
    }

    /// <summary>Completes every running packing at once: goods land and bags reach their shoppers.</summary>
    private void CompletePacking()
    {
        for (int i = packingJobs.Count - 1; i >= 0; i--)
        {
            if (i >= packingJobs.Count) continue;
            var t = packingJobs[i].Sequence.AsTween;
            if (t.IsActive) t.Complete();
        }
    }

    private void ClearGoods(PackingJob job)
    {
        for (int i = job.Goods.Count - 1; i >= 0; i--)
        {
            var item = job.Goods[i];
            World.Tweens.KillAll(item);
            item.Transform.KillTweens();
            shoppingStack?.RemoveCollectible(item);
            Despawn(item);
        }
        job.Goods.Clear();
    }

    private Collectible? SpawnCollectible(CollectibleType type)
    {
        var pool = GamePool.Instance;
        if (pool == null)
        {
            World.Log.Error($"Checkout '{Name}' cannot pack: there is no game pool to take a paper bag from. Create the GamePool with the store.");
            return null;
        }
        var gob = pool.Spawn(Collectible.PoolName);
        var item = gob?.GetComponent<Collectible>();
        if (item == null) return null;
        gob!.Transform.Position = shoppingStack?.Transform.Position ?? Transform.Position;
        item.collectibleType = type;
        item.Initialize();
        return item;
    }

    private void Despawn(Collectible item)
    {
        var pool = GamePool.Instance;
        if (pool != null) pool.Despawn(item.SceneObject);
        else item.SceneObject.Destroy();
    }

    /// <summary>One shopper's packing: the goods still being packed and its bag until it is handed over.</summary>
    private sealed class PackingJob
    {
        public Customer Served = null!;
        public readonly List<Collectible> Goods = new();
        public readonly List<PackStep> Steps = new();
        public Collectible? Bag;
        public Sequence Sequence;
        public readonly Action HandOver;

        public PackingJob(CashRegister register) => HandOver = () => register.HandOverBag(this);
    }

    /// <summary>One good of a service on its way into the bag, with its callbacks made once.</summary>
    private sealed class PackStep
    {
        public PackingJob? Job;
        public Collectible? Item;
        public float Speed;
        public readonly Action Pack;
        public readonly Action Shrunk;

        public PackStep(CashRegister register)
        {
            Pack = () => register.PackItem(this);
            Shrunk = () => register.ItemShrunk(this);
        }
    }
}
