using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>Turns a bordered height map into a terrain mesh at a level of detail.</summary>
public static class MeshGenerator
{
    /// <summary>The vertex step for a level of detail: 1 for 0, otherwise twice the level.</summary>
    public static int MeshSimplificationIncrement(int levelOfDetail) => levelOfDetail == 0 ? 1 : levelOfDetail * 2;

    /// <summary>Whether a level of detail's step lands its last row of points on the border of a map of this side.</summary>
    public static bool FitsMap(int levelOfDetail, int borderedSize) =>
        levelOfDetail >= 0 && borderedSize >= 3 && (borderedSize - 1) % MeshSimplificationIncrement(levelOfDetail) == 0
        && borderedSize - 2 * MeshSimplificationIncrement(levelOfDetail) >= 1;

    /// <summary>
    /// Safe on any thread: reads its arguments only, evaluating a private copy of the curve.
    /// The step must divide the map side minus one (lOD 0, 1, 2, 3, 4 or 6 for the 97-cell chunks).
    /// </summary>
    public static MeshData GenerateTerrainMesh(float[,] heightMap, float heightMultiplier, AnimationCurve _heightCurve, int lOD, bool useFlatShading)
    {
        var heightCurve = new AnimationCurve(_heightCurve);
        int borderedSize = heightMap.GetLength(0);
        if (!FitsMap(lOD, borderedSize) || heightMap.GetLength(1) < borderedSize)
        {
            throw new ArgumentOutOfRangeException(nameof(lOD), lOD, $"Level of detail does not fit a {borderedSize}-cell map.");
        }
        int step = MeshSimplificationIncrement(lOD);
        int meshSize = borderedSize - 2 * step;
        int meshSizeUnsimplified = borderedSize - 2;
        float topLeftX = (meshSizeUnsimplified - 1) / -2f;
        float topLeftZ = (meshSizeUnsimplified - 1) / 2f;
        int verticesPerLine = (meshSize - 1) / step + 1;
        var meshData = new MeshData(verticesPerLine, useFlatShading);

        var vertexIndicesMap = new int[borderedSize, borderedSize];
        int meshVertexIndex = 0;
        int borderVertexIndex = -1;
        for (int y = 0; y < borderedSize; y += step)
        {
            for (int x = 0; x < borderedSize; x += step)
            {
                bool isBorderVertex = y == 0 || y == borderedSize - 1 || x == 0 || x == borderedSize - 1;
                if (isBorderVertex)
                {
                    vertexIndicesMap[x, y] = borderVertexIndex;
                    borderVertexIndex--;
                }
                else
                {
                    vertexIndicesMap[x, y] = meshVertexIndex;
                    meshVertexIndex++;
                }
            }
        }

        for (int y = 0; y < borderedSize; y += step)
        {
            for (int x = 0; x < borderedSize; x += step)
            {
                int vertexIndex = vertexIndicesMap[x, y];
                var percent = new Vector2((x - step) / (float)meshSize, (y - step) / (float)meshSize);
                float height = heightCurve.Evaluate(heightMap[x, y]) * heightMultiplier;
                var vertexPosition = new Vector3(topLeftX + percent.X * meshSizeUnsimplified, height, topLeftZ - percent.Y * meshSizeUnsimplified);
                meshData.AddVertex(vertexPosition, percent, vertexIndex);

                if (x < borderedSize - 1 && y < borderedSize - 1)
                {
                    int a = vertexIndicesMap[x, y];
                    int b = vertexIndicesMap[x + step, y];
                    int c = vertexIndicesMap[x, y + step];
                    int d = vertexIndicesMap[x + step, y + step];
                    meshData.AddTriangle(a, d, c);
                    meshData.AddTriangle(d, a, b);
                }
            }
        }

        meshData.ProcessMesh();
        return meshData;
    }
}
