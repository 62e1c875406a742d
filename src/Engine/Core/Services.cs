using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Core;

/// <summary>The platform services a <see cref="World"/> runs on.</summary>
public sealed record Services(
    IStore Store,
    ILog Log,
    IAudioBackend Audio,
    IInputSource Input,
    IHttpClient Http,
    IPlatform Platform);
