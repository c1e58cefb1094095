namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>Makes the ground: a grid of <see cref="Lenght"/> by <see cref="Widht"/> cells on the 2-unit grid, once, when it starts.</summary>
public class BuildCellGenerator : Behaviour
{
    /// <summary>Number of ground rows.</summary>
    public int Lenght;

    /// <summary>Number of ground columns.</summary>
    public int Widht;

    /// <summary>Not used by the game.</summary>
    public float Space;

    /// <summary>One ground cell: a block-like cube the builder can aim at.</summary>
    public GameObject? BuildCell;

    /// <summary>The holder of the ground cells.</summary>
    public GameObject? GridParent;

    /// <summary>The cells made, <see cref="Lenght"/> by <see cref="Widht"/>.</summary>
    public GameObject[,]? Cells;

    /// <summary>The cell step; 2 once the grid is made.</summary>
    public float boundsSizeLenght;

    protected override void Start() => GenerateStartCell();

    public void GenerateStartCell()
    {
        int rows = Math.Max(Lenght, 0), columns = Math.Max(Widht, 0);
        Cells = new GameObject[rows, columns];
        boundsSizeLenght = 2f;
        if (GridParent == null || BuildCell == null) return;

        var grid = Instantiate(GridParent);
        var gridTransform = grid.transform;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var cell = Instantiate(BuildCell, new Vector3(2f * j, 0f, 2f * i), Quaternion.Identity);
                Cells[i, j] = cell;
                cell.transform.SetParent(gridTransform, true);
                cell.tag = "Undestructable";
            }
        }

        // Kept as the grid was always made; nothing in the game listens to this volume yet.
        var volume = grid.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(100f, 2f, 100f);
        volume.center = new Vector3(50f, 0f, 50f);

        gridTransform.position = new Vector3(-columns, 0f, -rows);
        // The cells have moved with the grid; let the aim ray find them where they now stand this frame already.
        Physics.SyncTransforms();
    }
}
