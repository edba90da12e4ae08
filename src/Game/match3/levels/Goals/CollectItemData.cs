using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One collected item reported to the level's goals.</summary>
public class CollectItemData
{
    public int id;
    public Transform? item;
    public Vector3 bornPos;
    public Vector3 punchDir;
    public float upScale;
    public string prefabName = "";
    public bool simple;
    public int childID;
}
