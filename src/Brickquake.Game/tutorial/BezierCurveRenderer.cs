namespace Brickquake.Game.Tutorial;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// The guide arrow: a line bent from the start through a control point to the end, its arrow
/// texture scrolling along it. Near its goal it disappears; a control point beyond the goal would
/// loop the line back, so the line then runs straight.
/// </summary>
public class BezierCurveRenderer : Behaviour
{
    /// <summary>Closer than this to its end point the arrow is not drawn.</summary>
    public const float HideWithin = 3f;

    public Transform? startPoint;
    public Transform? controlPoint;
    public Transform? endPoint;
    public Material? arrowMaterial;
    public int exerciseIndex;
    public int numPoints = 50;
    public Vector3[] positions = [];
    public bool ArrowIsActive;

    private LineRenderer? line;

    protected override void OnEnable()
    {
        line = GetComponent<LineRenderer>();
        positions = new Vector3[Math.Max(numPoints, 0)];
        StartCoroutine(DrawEveryFrame());
    }

    private IEnumerator DrawEveryFrame()
    {
        while (true)
        {
            if (ArrowIsActive) DrawCurve();
            else if (line != null) line.positionCount = 0;
            if (arrowMaterial != null) arrowMaterial.mainTextureOffset.X -= Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>Lays the curve's points into the line (none when start and end are close).</summary>
    public void DrawCurve()
    {
        if (line == null || startPoint == null || endPoint == null) return;
        var start = startPoint.position;
        var end = endPoint.position;
        if (Vector3.Distance(start, end) < HideWithin)
        {
            line.positionCount = 0;
            return;
        }
        var control = controlPoint != null ? controlPoint.position : end;
        if (Vector3.Distance(start, control) > Vector3.Distance(start, end)) control = end;
        for (int i = 0; i < positions.Length; i++) positions[i] = Point(start, control, end, i / (float)positions.Length);
        line.SetPositions(positions);
    }

    /// <summary>The quadratic Bezier point at <paramref name="t"/>.</summary>
    public static Vector3 Point(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * end;
    }
}
