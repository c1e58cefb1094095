namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>One face of a block or ground cell: where a new block goes when the builder aims at it, and its highlight.</summary>
public class BuildCellSide : Behaviour
{
    /// <summary>The block or ground cell the face belongs to.</summary>
    public Block? parentBlock;

    /// <summary>The last direction worked out for a new block (from the parent's centre towards the face).</summary>
    public Vector3 offsetForNewBlock;

    /// <summary>The face's highlight, shown while the face is aimed at.</summary>
    public Renderer? CellSideMesh;

    /// <summary>Not used by the game.</summary>
    public bool IsOccupied;

    /// <summary>The world position of the cell beyond this face, <paramref name="BuildingSize"/> from the parent's centre.</summary>
    public Vector3 GetPositionToPlace(float BuildingSize)
    {
        if (parentBlock == null) return transform.position;
        var centre = parentBlock.transform.position;
        var towards = transform.position - centre;
        float length = towards.Length();
        offsetForNewBlock = length <= 1e-5f ? Vector3.Zero : towards / length;
        return centre + offsetForNewBlock * BuildingSize;
    }

    public void ShowCellMesh(bool Is)
    {
        if (CellSideMesh != null) CellSideMesh.enabled = Is;
    }
}
