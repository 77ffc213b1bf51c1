"""Writes the placeholder sounds of content/Sounds: a short music loop and a few effect blips.

Run once from this folder: python3 make_sounds.py. Mono 16-bit PCM at 22050 Hz; no downloads.
"""
import math
import struct
import wave

RATE = 22050


def write(name, samples):
    with wave.open(name + ".wav", "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(s * 32767)))) for s in samples))


def tone(freq, seconds, amp=0.4, attack=0.005, release=0.05, shape="sine"):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack) if attack > 0 else 1.0
        env *= min(1.0, (seconds - t) / release) if release > 0 else 1.0
        phase = 2 * math.pi * freq * t
        v = math.sin(phase) if shape == "sine" else (1.0 if math.sin(phase) >= 0 else -1.0) * 0.5
        out.append(amp * env * v)
    return out


def sweep(f0, f1, seconds, amp=0.4):
    n = int(seconds * RATE)
    out, phase = [], 0.0
    for i in range(n):
        f = f0 + (f1 - f0) * i / n
        phase += 2 * math.pi * f / RATE
        out.append(amp * math.sin(phase) * (1 - i / n))
    return out


def music_loop():
    # Four bars of a gentle arpeggio (C, A minor, F, G), 0.25 s a note: 4 seconds that loop cleanly.
    chords = [(261.63, 329.63, 392.00), (220.00, 261.63, 329.63), (174.61, 220.00, 261.63), (196.00, 246.94, 293.66)]
    out = []
    for chord in chords:
        for step in range(4):
            note = chord[step % 3] * (2 if step == 3 else 1)
            bass = tone(chord[0] / 2, 0.25, amp=0.15, attack=0.01, release=0.02)
            lead = tone(note, 0.25, amp=0.25, attack=0.01, release=0.08)
            out.extend(a + b for a, b in zip(bass, lead))
    return out


write("bgm_loop", music_loop())
write("se_click", tone(880, 0.08, amp=0.5, release=0.04, shape="square"))
write("se_coin", tone(987.77, 0.07, amp=0.4) + tone(1318.51, 0.18, amp=0.4, release=0.12))
write("se_pop", sweep(300, 900, 0.15))
write("voice_hint", tone(330, 0.2, amp=0.3) + tone(392, 0.2, amp=0.3) + tone(494, 0.35, amp=0.3, release=0.2))
