using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using BedRoom;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Bench;

/// <summary>The player's share of the bedrooms while nobody plays: brings a made-up girl to every clean bed without
/// one, from a few girls reused as the girls' pool would, and picks up each bed's pay a while after it was paid.
/// Works the stores directly, as their zones would, without walking there.</summary>
internal sealed class BedKeeper : Component, IUpdate
{
    private const float GirlJumpSeconds = 0.4f;
    private const float GirlJumpPower = 0.6f;
    private const float PickUpAfterSeconds = 5f;

    internal Bed[] _beds = [];
    internal BackpackItem[] _girls = [];

    private float[] _paidSince = [];

    public void OnUpdate()
    {
        if (_paidSince.Length != _beds.Length)
            Array.Fill(_paidSince = new float[_beds.Length], -1f);
        for (int i = 0; i < _beds.Length; i++)
        {
            var bed = _beds[i];
            if (bed.Clean && !bed.WithGirl && bed._girlWarehouse.GameObject.ActiveInHierarchy && bed._girlWarehouse.CanAdd())
                Bring(bed);
            PickUpPay(bed._moneyWarehouse, ref _paidSince[i]);
        }
    }

    // A girl the bed has sent away is idle again, like one back in her pool.
    private void Bring(Bed bed)
    {
        for (int i = 0; i < _girls.Length; i++)
        {
            var girl = _girls[i];
            if (girl.GameObject.ActiveSelf)
                continue;
            girl.Transform.SetParent(null);
            girl.Transform.Position = bed.Transform.Position + new Vector3(-2f, 1f, 0f);
            girl.GameObject.SetActive(true);
            bed._girlWarehouse.AddItemManual(girl, GirlJumpSeconds, GirlJumpPower);
            return;
        }
    }

    private static void PickUpPay(Haulage.DropZones.Scripts.Warehouse pile, ref float since)
    {
        if (pile.ItemsAmount(ResourceType.Money) == 0)
            return;
        if (since < 0f)
            since = Time.Now;
        if (Time.Now - since < PickUpAfterSeconds)
            return;
        since = -1f;
        while (pile.ItemsAmount(ResourceType.Money) > 0)
            pile.TakeItemManual(ResourceType.Money).GameObject.SetActive(false);
    }
}
