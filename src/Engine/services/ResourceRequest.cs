namespace MergeBistro.Engine.Services;

/// <summary>A background load whose <see cref="IsDone"/> turns true in a later frame than the request's.</summary>
public sealed class ResourceRequest<T>
{
    private T? result;

    public bool IsDone { get; private set; }

    public T? Result => IsDone ? result : throw new InvalidOperationException("The resource request is not done yet.");

    public void Complete(T? value)
    {
        result = value;
        IsDone = true;
    }
}
