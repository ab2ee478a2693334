/*
 * Extension methods that answer a request with a bare status or a whole body, text going through
 * the byte overload as UTF-8.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Zun.LocalServer.Http;

/// <summary>Whole answers to a request.</summary>
internal static class Answers
{
    public static Task AnswerAsync(this HttpContext context, HttpStatusCode status)
    {
        context.Response.StatusCode = (int)status;
        return Task.CompletedTask;
    }

    public static Task AnswerAsync(this HttpContext context, string text) => context.AnswerAsync(Encoding.UTF8.GetBytes(text));

    public static Task AnswerAsync(this HttpContext context, byte[] body)
    {
        // Set before the write, because the first body bytes send the headers off.
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body).AsTask();
    }
}
