using Frelvania.Server.Store;

namespace Frelvania.Server.Tests;

/// <summary>The store's statements as PostgreSQL takes them by position: each name one number in the order first
/// met, and nothing rewritten inside quotes, comments or operators that start with "@".</summary>
public class PositionalTests
{
    [Theory]
    [InlineData("SELECT 1 FROM t WHERE a = @a AND b = @b", "SELECT 1 FROM t WHERE a = $1 AND b = $2", "a,b")]
    [InlineData("UPDATE t SET x = @v, updated = @n WHERE k = @t AND x <> @v", "UPDATE t SET x = $1, updated = $2 WHERE k = $3 AND x <> $1", "v,n,t")]
    [InlineData("SELECT @t1, @t10, @t", "SELECT $1, $2, $3", "t1,t10,t")]
    [InlineData("SELECT 'x @a y', '@b''s @c', \"@d\" FROM t WHERE k = @e", "SELECT 'x @a y', '@b''s @c', \"@d\" FROM t WHERE k = $1", "e")]
    [InlineData("SELECT 1 -- @a is a comment\nWHERE k = @k /* and @b */", "SELECT 1 -- @a is a comment\nWHERE k = $1 /* and @b */", "k")]
    [InlineData("SELECT j @> @j, a@b, $$ @c $$, $q$ @d $q$ FROM t WHERE k = @k::text", "SELECT j @> $1, a@b, $$ @c $$, $q$ @d $q$ FROM t WHERE k = $2::text", "j,k")]
    [InlineData("SELECT 'unclosed @a", "SELECT 'unclosed @a", "")]
    public void NamesBecomeNumbersOutsideQuotesAndComments(string sql, string expected, string names)
    {
        var (text, order) = Positional.Rewrite(sql);
        Assert.Equal(expected, text);
        Assert.Equal(names.Split(',', StringSplitOptions.RemoveEmptyEntries), order);
        var kept = Positional.Of(sql);
        Assert.Equal(text, kept.text);
        Assert.Equal(order, kept.names);
    }
}
