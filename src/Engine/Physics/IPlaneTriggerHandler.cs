namespace CradleToss.Engine.Physics;

/// <summary>Implemented by a component that wants to hear when the plane rectangles on its entity start or stop overlapping another.</summary>
public interface IPlaneTriggerHandler
{
    void OnPlaneTriggerEntered(PlaneRectCollider other) { }
    void OnPlaneTriggerExited(PlaneRectCollider other) { }
}
