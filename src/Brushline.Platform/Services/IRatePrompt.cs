namespace Brushline.Platform.Services;

/// <summary>The system's rate-the-app prompt. Whether it really shows is the service's decision.</summary>
public interface IRatePrompt
{
    /// <summary>Asks for the prompt to show now.</summary>
    void RequestReview();
}
