/// <summary>Makes a newly shown hat or accessory pop out, wiggle and settle back.</summary>
public sealed class BabyAccessoryChanger : Component
{
    public Vector3 position;
    public float pDuration;
    public Vector3 rotation;
    public float rDuration;
    public float rotateDelay;
    public int rotateTimes;
    public float pDelay;

    public void Ringing()
    {
        Entity.MoveLocalBy(position, pDuration).Eased(Ease.InOutQuart);
        Entity.RotateLocalBy(rotation, rDuration)
            .Looped(rotateTimes, LoopStyle.Yoyo)
            .StartAfter(pDuration + rotateDelay);
        // Reverses the first move. With pDuration 0.5, rotateDelay 0.2 and pDelay 0.3, the wiggle
        // starts at 0.7 and this at 1.5; rDuration and rotateTimes play no part in that start
        // time.
        Entity.MoveLocalBy(-position, pDuration).Eased(Ease.InOutQuart)
            .StartAfter(2f * pDuration + rotateDelay + pDelay);
    }
}
