/*
 * Lets a JsonObject be changed within an expression, by running the change on it and returning the
 * same instance.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Server;

/// <summary>Small helpers for building answers.</summary>
public static class AnswerExtensions
{
    public static JsonObject Also(this JsonObject o, Action<JsonObject> change)
    {
        change(o);
        return o;
    }
}
