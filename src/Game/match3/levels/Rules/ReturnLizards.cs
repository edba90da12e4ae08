/*
 * Adds a public count to Goods and nothing else.
 */
namespace Match3Engine;

public class ReturnLizards : Goods
{
    public int Count;
}
