using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A collected piece handed to the level rules.</summary>
public class CollectItemData
{
    public int id;
    public Transform? item;
    public Vector3 bornPos;
    public Vector3 punchDir;
    public float upScale = 1f;
    public string prefabName = "";
    public bool simple;
    public int childID;
}
