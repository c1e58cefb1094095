namespace Brickquake.Game.Tutorial;

using Brickquake.Engine.Scene;

/// <summary>Moves the guide arrow leg by leg along the path's control and end points.</summary>
public class TutorialArrowManager : Behaviour
{
    public Transform?[] TutorContorlPoints = [];
    public Transform?[] TutorEndPoints = [];
    public BezierCurveRenderer? arrowCurve;
    public int currentTutorArrIndex = -1;

    protected override void Start()
    {
        // The points are markers for the arrow, never things to see.
        foreach (var point in TutorContorlPoints) Hide(point);
        foreach (var point in TutorEndPoints) Hide(point);
    }

    /// <summary>The next leg; past the last one the arrow keeps its last leg.</summary>
    public void SetNewArrowDestination()
    {
        currentTutorArrIndex += 1;
        if (currentTutorArrIndex >= TutorContorlPoints.Length || currentTutorArrIndex >= TutorEndPoints.Length || arrowCurve == null) return;
        arrowCurve.controlPoint = TutorContorlPoints[currentTutorArrIndex];
        arrowCurve.endPoint = TutorEndPoints[currentTutorArrIndex];
        arrowCurve.ArrowIsActive = true;
    }

    private static void Hide(Transform? point)
    {
        if (point != null) point.gameObject.SetActive(false);
    }
}
