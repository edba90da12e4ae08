/*
 * A Goods subclass whose own content is one public count.
 */
namespace Match3Engine;

public class ReturnUnicorns : Goods
{
    public int Count;
}
