namespace Frelvania.Game.Foundation;

/// <summary>A settings asset holding one array.</summary>
public class ArraySO<T>
{
    public T[] array = [];
}
